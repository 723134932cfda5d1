/*
 * Holds the subtitle text of the recorded voice lines and finds it by clip name. Each field is an
 * array of four translations in one fixed order, so index 2, for example, is Russian in all of
 * them. OfClip matches the clip name exactly, case included, and returns the field's own array,
 * not a copy; an unknown name or null gives null, so a caller must check before indexing. A new
 * recording needs both an array here and an arm in that switch, or its lookup finds no subtitle.
 */
namespace Grimhold.Game.Localisation;

/// <summary>What the voice lines say, for their subtitles: English, Turkish, Russian, Spanish.</summary>
public static class VoiceLines
{
    /// <summary>
    /// Entries are complete subtitles: the colour tag wraps only the speaker's name, and the third
    /// entry spells that name in Cyrillic, so one shared prefix would not serve all four languages.
    /// </summary>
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
    /// The Turkish entry repeats the English one because only the position tells the languages
    /// apart; dropping the duplicate would move Russian to index 1.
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

    public static readonly string[] SonOf =
    [
        "<color=#d8b070>Corwin:</color> Son of a bitch!",
        "<color=#d8b070>Corwin:</color> Orospu çocuğu!",
        "<color=#d8b070>Корвин:</color> Сукин сын!",
        "<color=#d8b070>Corwin:</color> ¡Hijo de puta!",
    ];

    public static readonly string[] Thanks =
    [
        "<color=#d8b070>Corwin:</color> Thank you.",
        "<color=#d8b070>Corwin:</color> Teşekkür ederim.",
        "<color=#d8b070>Корвин:</color> Спасибо.",
        "<color=#d8b070>Corwin:</color> Gracias.",
    ];

    public static readonly string[] WhereAm =
    [
        "<color=#d8b070>Corwin:</color> Where am I?",
        "<color=#d8b070>Corwin:</color> Neredeyim?",
        "<color=#d8b070>Корвин:</color> Где я?",
        "<color=#d8b070>Corwin:</color> ¿Dónde estoy?",
    ];

    public static readonly string[] Complete =
    [
        "<color=#d8b070>Corwin:</color> There. It works now.",
        "<color=#d8b070>Corwin:</color> İşte. Artık çalışıyor.",
        "<color=#d8b070>Корвин:</color> Вот. Теперь работает.",
        "<color=#d8b070>Corwin:</color> Listo. Ya funciona.",
    ];

    /// <summary>The lines by recording: the clip "voiceShit" says <see cref="Shit"/>, and so on; null for a clip with none.</summary>
    public static string[]? OfClip(string clip) => clip switch
    {
        "voiceShit" => Shit,
        "voiceThisWay" => ThisWay,
        "voiceHit" => Hit,
        "voiceIamLost" => IamLost,
        "voiceWhatThis" => WhatThis,
        "voiceSonOf" => SonOf,
        "voiceThanks" => Thanks,
        "voiceWhereAm" => WhereAm,
        "voiceComplete" => Complete,
        _ => null,
    };
}
