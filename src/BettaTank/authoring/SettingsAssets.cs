/*
 * Creates the settings record around the given themes and framings, then gives each color its
 * Palette value twice: as the live color and as a locked default that a reset can copy back.
 */
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Authors the settings record: its live values, the default colors, the themes and the camera framings.</summary>
public static class SettingsAssets
{
    public static AplicationSettings Create(MaterialList themes, ObjectList framings)
    {
        var s = new AplicationSettings
        {
            materialDATA = themes,
            camerasDATA = framings,
        };
        Author(s.lightColor, s.lightColorDef, Palette.Light);
        Author(s.backgroundColor, s.backgroundColorDef, Palette.Background);
        Author(s.baseColor, s.baseColorDef, Palette.Base);
        Author(s.specularColor, s.specularColorDef, Palette.Specular);
        Author(s.detailColor, s.detailColorDef, Palette.Detail);
        Author(s.targetColor, s.targetColorDef, Palette.Target);
        Author(s.touchColor, s.touchColorDef, Palette.Touch);

        return s;
    }

    private static void Author(SharedColor live, SharedColor def, Color value)
    {
        // The default takes its value before it is marked read-only; the live color stays
        // writable.
        def.Value = value;
        def.readOnly = true;
        live.Value = value;
    }
}
