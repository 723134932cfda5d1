using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The row of four language buttons bound to a scene's text script, named "Language" and the code ("LanguageEn").</summary>
public static class LanguageRow
{
    private static readonly (string Code, string Short, string Full, string Handler)[] Languages =
    [
        ("En", "EN", "English", nameof(TextScript.En)),
        ("Tr", "TR", "Türkçe", nameof(TextScript.Tr)),
        ("Es", "ES", "Español", nameof(TextScript.Es)),
        ("Ru", "RU", "Русский", nameof(TextScript.Ru)),
    ];

    /// <summary>
    /// Four buttons left to right, the first centred at the point and each the step further; captions are the
    /// languages' own names, or their two-letter codes when <paramref name="codes"/> is set.
    /// </summary>
    public static Button[] Create(Scene scene, GameObject parent, TextScript texts, Vector2 first, float step, Vector2 size,
        float fontSize = 34f, bool codes = true, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var buttons = new Button[Languages.Length];
        for (int i = 0; i < Languages.Length; i++)
        {
            var (code, shortName, full, handler) = Languages[i];
            buttons[i] = UiKit.Button(scene, "Language" + code, parent, codes ? shortName : full, first.X + i * step, first.Y, size.X, size.Y,
                anchorX: anchorX, anchorY: anchorY, size: fontSize).Bind(texts, handler);
        }
        return buttons;
    }
}
