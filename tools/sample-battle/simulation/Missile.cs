namespace Korrin.SampleBattle;

/// <summary>A kind of projectile. Its flight is timed as the view will fly it, so that it ends as it lands.</summary>
/// <param name="Arc">The height of the path over its length; 0 flies straight.</param>
internal sealed record Missile(string Asset, float Speed, float Arc)
{
    // The hand is ahead of the place where a figure stands.
    private const float HandReach = 0.4f;

    /// <summary>It turns on the nearest enemy when its target dies.</summary>
    public bool Seeks { get; init; }

    /// <summary>An effect that rides on it.</summary>
    public string? Trail { get; init; }

    public void Launch(Fighter source, Fighter target, Action<Fighter> land) =>
        source.Battle.Timeline.Start(Fly(source, target, land));

    private IEnumerable<float> Fly(Fighter source, Fighter target, Action<Fighter> land)
    {
        if (!source.IsAlive || !target.IsAlive)
        {
            yield break;
        }

        var (battle, recorder) = (source.Battle, source.Battle.Recorder);
        var id = recorder.NewEntityId();
        var place = source.Place + (target.Place - source.Place).normalized * HandReach;
        recorder.Add(new ProjectileCreationAction
        {
            EntityId = id,
            Asset = recorder.Text(Asset),
            ProjectileIdentifier = recorder.Text(Asset),
            ProjectileMoveType = (int)(Arc > 0 ? eProjectileMoveType.Parabola : eProjectileMoveType.Linear),
            MoveSpeed = Speed * recorder.Zoom,
            Scale = recorder.Zoom,
            UnitScale = recorder.Zoom,
            ProjectileRatio = Arc,
            ParentId = Recorder.NoParent,
            SourceId = source.Id,
            TargetId = target.Id,
            LaunchBone = recorder.Text("hand"),
            LandingBone = recorder.Text("chest"),
            Visible = true,
            Position = recorder.Position(place),
        });
        var trail = Trail is null ? null : battle.Effects.Attach(Trail, id, bone: null);

        // The view takes about this long to launch it.
        yield return Timeline.OneFrame;

        var step = Speed * Timeline.OneFrame;
        while (Vector2.Distance(place, target.Place) > step)
        {
            place += (target.Place - place).normalized * step;
            yield return Timeline.OneFrame;
            if (Seeks && !target.IsAlive && target.Army.NearestTo(place) is { } next)
            {
                target = next;
                recorder.Add(new ChangeProjectileTargetAction { EntityId = id, TargetId = target.Id });
            }
        }

        yield return Timeline.OneFrame;
        if (trail is not null)
        {
            battle.Effects.End(trail);
        }

        recorder.Add(new ProjectileDestructionAction { EntityId = id });
        if (target.IsAlive)
        {
            land(target);
        }
    }
}
