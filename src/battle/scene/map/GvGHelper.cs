using VessenEngine;

namespace GvG2;

/// <summary>Fills in the texts of the world map's screens.</summary>
public static class GvGHelper
{
    /// <summary>An outlined text is several text meshes, one under another, which must all say the same.</summary>
    public static void SetOutlineText(Transform trans, string text)
    {
        foreach (var mesh in trans.Owner.GetComponentsInChildren<WorldText>(activeOnly: true))
        {
            mesh.Text = text;
        }
    }

    public static void InitDropDown(DropDown dropdown, List<string> optionStrings) =>
        dropdown.Options = optionStrings.ConvertAll(text => new DropDownOption { Text = text });
}
