/*
 * Shares two numbers and a list of names; readonly fixes the list's reference, not its contents.
 */
namespace GvGMapEditor;

/// <summary>The map editor's constants.</summary>
public static class GvGConsts
{
    public const int ShipSpeed = 641;
    public const float DistRatio = 1000;

    public static readonly List<string> SpriteNameOptions =
        ["i_red", "i_green", "i_blue", "i_yellow", "i_big", "i_small"];
}
