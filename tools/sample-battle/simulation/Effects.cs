namespace Korrin.SampleBattle;

/// <summary>
/// Records the visual effects. Each asset is either always attached or always free-standing, because a pooled effect
/// object stays under its last parent unless it is given a new one.
/// </summary>
internal sealed class Effects(Recorder recorder, Timeline timeline)
{
    public void Hit(Fighter fighter) => EndAfter(0.6f, Attach("hit", fighter.Id, "chest"));

    public void Heal(Fighter fighter) => EndAfter(1.2f, Attach("heal", fighter.Id, "chest"));

    /// <summary>A skeleton effect that plays once on the ground.</summary>
    public void Burst(Vector2 place, float scale)
    {
        const float seconds = 0.9f;
        var effect = Begin("OskenParticle");
        effect.Model = recorder.Text("S101");
        effect.Skin = recorder.Text("default");
        effect.Position = recorder.Position(place);
        effect.Scale = scale * recorder.Zoom;
        recorder.Add(new AnimationChangeAction
        {
            EntityId = effect.EntityId,
            AnimationName = (int)eAnimationName.fx1,
            Duration = seconds,
        });
        EndAfter(seconds, effect);
    }

    /// <summary>An effect that goes where an entity goes, until the caller ends it.</summary>
    public ParticleCreationAction Attach(string asset, int entityId, string? bone, bool isShadow = false)
    {
        var effect = Begin(asset);
        effect.TargetId = entityId;
        effect.BoneName = recorder.Text(bone);
        effect.ParticleFollowTarget = effect.ParticleFollowTargetScale = true;
        effect.IsShadow = isShadow;
        return effect;
    }

    public void End(ParticleCreationAction effect) =>
        recorder.Add(new ParticleDestructionAction { EntityId = effect.EntityId });

    public void EndAfter(float seconds, ParticleCreationAction effect) => timeline.After(seconds, () => End(effect));

    private ParticleCreationAction Begin(string asset)
    {
        var effect = new ParticleCreationAction
        {
            EntityId = recorder.NewEntityId(),
            Asset = recorder.Text(asset),
            ParentId = Recorder.NoParent,
            ParticleState = (int)eParticleState.Playing,
            ParticleBaseScale = 1,
            Scale = recorder.Zoom,
            Visible = true,
        };
        recorder.Add(effect);
        return effect;
    }
}
