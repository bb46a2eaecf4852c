using Korrin.Widgets;

namespace HotFix;

/// <summary>One team's health, as a bar and a number. The bar glides to each new value.</summary>
internal sealed class HealthGauge : ProgressBarWidget
{
    private const float GlideSeconds = 0.25f;

    private WidgetTweener? _glide;

    public void Show(float current, float total)
    {
        text = MathF.Ceiling(current).ToString("0");
        _glide?.Stop();
        _glide = WidgetTweener.Start(Value, total > 0 ? current / total : 0, GlideSeconds)
            .OnStep(glide => Value = glide.Value.X);
        (_glide.Ease, _glide.Owner) = (WidgetEase.Out, this);
    }
}
