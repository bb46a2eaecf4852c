/*
 * Keeps started routines in one list that two passes walk by index; finished ones are dropped only
 * after the end-of-frame pass, so indices hold meanwhile.
 */
using System.Collections;

namespace VessenEngine;

/// <summary>Resumes routines in the order they were started, each at most once per pass.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public Routine Start(ScriptComponent host, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(host, steps);
        // Listed before its first step, so StopAll called from that step reaches it.
        _routines.Add(routine);
        routine.Resume();
        return routine;
    }

    public void StopAll(ScriptComponent host)
    {
        // Each Stop lowers RoutineCount, which ends the walk early.
        for (int i = 0, count = _routines.Count; i < count && host.RoutineCount > 0; i++)
        {
            if (_routines[i].Host == host)
            {
                _routines[i].Stop();
            }
        }
    }

    public void ResumeAfterUpdate() => ResumeWhere(static routine => routine.IsReady);

    public void ResumeAtEndOfFrame()
    {
        ResumeWhere(static routine => routine.AwaitsEndOfFrame);
        _routines.RemoveAll(static routine => routine.IsDone);
    }

    private void ResumeWhere(Func<Routine, bool> isDue)
    {
        // The count is taken beforehand, so routines started during this pass, already past their
        // first step, wait for a later one.
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            if (isDue(_routines[i]))
            {
                _routines[i].Resume();
            }
        }
    }
}
