namespace Korrin.SampleBattle;

/// <summary>Holds the front, and now and then strikes hard from behind a raised shield.</summary>
internal sealed class Swordsman(Battle battle, Army army, bool isVeteran)
    : Fighter(battle, army, isVeteran ? Veteran : Recruit)
{
    private static readonly Build Recruit =
        new("swordsman", "S1", Health: 440, Damage: 85, Reach: 0.35f, AttackSeconds: 0.8f);

    private static readonly Build Veteran =
        Recruit with { Name = "veteran", Skin = "veteran", Health = 700, Damage = 130 };

    protected override IEnumerable<float> UseSkill(Fighter target) => Perform(eAnimationName.skill1, 1, () =>
    {
        Strike(target);
        Shield(basePoints: 80);
        Shine(Gleam.Gold, 2.5f);
    });
}
