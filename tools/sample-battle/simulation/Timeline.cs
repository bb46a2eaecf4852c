namespace Korrin.SampleBattle;

/// <summary>Runs scripts frame by frame. A script is an iterator that yields the seconds it wants to wait.</summary>
internal sealed class Timeline
{
    public const int FramesPerSecond = 30;
    public const float OneFrame = 1f / FramesPerSecond;

    private readonly List<Script> _scripts = [];

    public int Frame { get; private set; }

    public float Seconds => Frame * OneFrame;

    /// <summary>The script's first step runs later in this frame. Disposing of the result stops it.</summary>
    public IDisposable Start(IEnumerable<float> steps)
    {
        var script = new Script(steps.GetEnumerator());
        _scripts.Add(script);
        return script;
    }

    public IDisposable After(float seconds, Action action)
    {
        return Start(Steps());

        IEnumerable<float> Steps()
        {
            yield return seconds;
            action();
        }
    }

    public void RunFrame()
    {
        // By index, since scripts start others.
        for (var i = 0; i < _scripts.Count; i++)
        {
            _scripts[i].Resume(Frame);
        }

        _scripts.RemoveAll(script => script.IsOver);
        Frame++;
    }

    private sealed class Script(IEnumerator<float> steps) : IDisposable
    {
        private int _dueFrame;

        public bool IsOver { get; private set; }

        public void Resume(int frame)
        {
            while (!IsOver && frame >= _dueFrame)
            {
                var waits = steps.MoveNext();
                IsOver |= !waits;
                _dueFrame = frame + Mathf.RoundToInt(steps.Current * FramesPerSecond);
            }
        }

        // Runs the script's finally blocks, in which it tidies up when interrupted.
        public void Dispose()
        {
            IsOver = true;
            steps.Dispose();
        }
    }
}
