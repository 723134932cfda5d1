/*
 * Holds subtitle texts as one four-element array per voice line, with the speaker's name coloured
 * inside the string. The index selects the language, and its order differs from the Language enum:
 * casting Language.En gives 1, which is Turkish here, so a reader must map the language to this
 * order itself.
 */
namespace Grimhold.Game.Localisation;

/// <summary>What the voice lines say, for their subtitles: English, Turkish, Russian, Spanish.</summary>
public static class VoiceLines
{
    public static readonly string[] Shit =
    [
        "<color=#d8b070>Corwin:</color> Shit!",
        "<color=#d8b070>Corwin:</color> Kahretsin!",
        "<color=#d8b070>Корвин:</color> Чёрт!",
        "<color=#d8b070>Corwin:</color> ¡Mierda!",
    ];

    public static readonly string[] ThisWay =
    [
        "<color=#d8b070>Corwin:</color> This way!",
        "<color=#d8b070>Corwin:</color> Bu taraftan!",
        "<color=#d8b070>Корвин:</color> Сюда!",
        "<color=#d8b070>Corwin:</color> ¡Por aquí!",
    ];

    /// <summary>
    /// English and Turkish read the same, yet both entries are needed: dropping one would move
    /// Russian from index 2 to 1.
    /// </summary>
    public static readonly string[] Hit =
    [
        "<color=#d8b070>Corwin:</color> Aaah!",
        "<color=#d8b070>Corwin:</color> Aaah!",
        "<color=#d8b070>Корвин:</color> А-а-а!",
        "<color=#d8b070>Corwin:</color> ¡Aaah!",
    ];

    public static readonly string[] IamLost =
    [
        "<color=#d8b070>Corwin:</color> I think I'm lost.",
        "<color=#d8b070>Corwin:</color> Sanırım kayboldum.",
        "<color=#d8b070>Корвин:</color> Кажется, я заблудился.",
        "<color=#d8b070>Corwin:</color> Creo que estoy perdido.",
    ];

    public static readonly string[] WhatThis =
    [
        "<color=#d8b070>Corwin:</color> What is this?",
        "<color=#d8b070>Corwin:</color> Bu ne?",
        "<color=#d8b070>Корвин:</color> Что это?",
        "<color=#d8b070>Corwin:</color> ¿Qué es esto?",
    ];
}
