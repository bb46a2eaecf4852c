using VessenEngine;

namespace Osken;

/// <summary>
/// Poses the skeletons whose animators moved on this frame, once the scripts' late updates are over, on the workers
/// when there are many. A script that asks for bones during the late updates sees the last frame's pose.
/// </summary>
public sealed class SkeletonPosing : EngineSystem, IParallelWork
{
    // Below this many, waking the workers costs more than posing on one thread.
    private const int PosedOnWorkersFrom = 256;

    private readonly List<SkeletonAnimator> _due = [];

    internal void Add(SkeletonAnimator animator) => _due.Add(animator);

    void IParallelWork.Run(int item) => _due[item].Pose();

    protected override void LateUpdate()
    {
        try
        {
            if (_due.Count >= PosedOnWorkersFrom)
            {
                Workers.Shared.Run(this, _due.Count);
            }
            else
            {
                foreach (var animator in _due)
                {
                    animator.Pose();
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }
}
