/*
 * Swaps a unit's ground marks for sprites that are loaded by name. RealUnitInit calls both
 * OnChange methods during set-up, and each remembers the name it asked for, because the sprite may
 * arrive after another request or after Destroy has cleared _parts. The indicator also decides, by
 * the unit's tags, its own size and whether the health bar may show.
 */
using GameMaths;
using Korrin.Assets;
using VessenEngine;

namespace Korrin.Battle;

// The marks on the ground under a unit: its side indicator and its base image.
public partial class GameUnitModel
{
    private static readonly Color32 _blueIndicator = new(56, 151, 240, 255);
    private static readonly Color32 _redIndicator = new(243, 101, 51, 255);

    /// <summary>The sprite that replaces the team's ring; empty for none.</summary>
    public string? UnitImageIndicator;
    public Color32 UnitIndicatorColor;
    public string? UnitBaseImage;

    private string? _indicatorImageName;
    private string? _baseImageName;

    public void OnChangeUnitImageIndicator()
    {
        if (UnitImageIndicator is not { Length: > 0 } name)
        {
            return;
        }

        _indicatorImageName = name;
        var tags = HotFixHost.Ask<string[]>("GameEntityData_GetEntityTags", [UnitIdentifier]) ?? [];
        _parts?.NormalIndicator?.SetActive(false);
        LoadSprite(name, sprite =>
        {
            // If A is requested and then B, a late A no longer matches the stored name and is
            // dropped.
            if (name == _indicatorImageName && _parts?.SpriteIndicator is { } indicator)
            {
                ShowIndicator(indicator, sprite, tags);
            }
        });
    }

    public void OnChangeUnitBaseImage()
    {
        if (UnitBaseImage is not { Length: > 0 } name)
        {
            return;
        }

        _baseImageName = name;
        LoadSprite(name, sprite =>
        {
            if (name == _baseImageName)
            {
                _parts?.BaseImage?.Sprite = sprite;
            }
        });
    }

    private static void LoadSprite(string name, Action<Sprite?> onLoaded) =>
        AssetsManager.Instance?.LoadAsset<Sprite>(name).Then(onLoaded);

    private void ShowIndicator(SpriteRenderer indicator, Sprite? sprite, string[] tags)
    {
        var isBlue = team == (int)eTeam.Blue;
        indicator.Sprite = sprite;
        indicator.Color = isBlue ? _blueIndicator : _redIndicator;
        // The first match wins, and tags are compared whole: "BOSS" without "建筑" falls through to
        // 7, since it is not "IS_BOSS". Negative factors mirror the sprite on that axis.
        indicator.Transform.LocalScale = tags switch
        {
            _ when tags.Contains("建筑") && tags.Contains("BOSS") => new EngineVector3(40, -50, 1),
            _ when tags.Contains("IS_BOSS") => isBlue ? new EngineVector3(-20, -25, 1) : new EngineVector3(20, 25, 1),
            _ => new EngineVector3(7, 7, 1),
        };

        // This can only switch the flag off, and OnUnitStats reads it too, so later stats keep a
        // world boss's bar hidden.
        isShowHealthBar &= !tags.Contains("WORLD_BOSS");
        OnShowHealthBar(isShowHealthBar);
    }
}
