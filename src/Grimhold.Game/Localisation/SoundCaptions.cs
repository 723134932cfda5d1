using Grimhold.Engine.Audio;

namespace Grimhold.Game.Localisation;

/// <summary>The captions of the sounds that matter to play, by the caption key their clips carry: English, Turkish,
/// Russian, Spanish.</summary>
public static class SoundCaptions
{
    public const string Thunder = "thunder";
    public const string Creature = "creature";
    public const string CreatureCry = "creaturecry";
    public const string Phone = "phone";
    public const string Door = "door";
    public const string Footsteps = "footsteps";
    public const string Shriek = "shriek";
    public const string Cough = "cough";

    private static readonly Dictionary<string, string[]> Texts = new(StringComparer.Ordinal)
    {
        [Thunder] = ["Thunder", "Gök gürültüsü", "Гром", "Truenos"],
        [Creature] = ["A creature snarls", "Bir yaratık hırlıyor", "Рычит существо", "Una criatura gruñe"],
        [CreatureCry] = ["A creature cries out", "Bir yaratık haykırıyor", "Кричит существо", "Una criatura chilla"],
        [Phone] = ["A phone rings", "Bir telefon çalıyor", "Звонит телефон", "Suena un teléfono"],
        [Door] = ["A door creaks", "Bir kapı gıcırdıyor", "Скрипит дверь", "Cruje una puerta"],
        [Footsteps] = ["Footsteps", "Ayak sesleri", "Шаги", "Pasos"],
        [Shriek] = ["A shriek", "Bir çığlık", "Визг", "Un alarido"],
        [Cough] = ["Someone coughs", "Biri öksürüyor", "Кто-то кашляет", "Alguien tose"],
    };

    private static readonly string[] Left = ["on the left", "solda", "слева", "a la izquierda"];
    private static readonly string[] Right = ["on the right", "sağda", "справа", "a la derecha"];
    private static readonly string[] Behind = ["behind you", "arkanda", "сзади", "detrás de ti"];

    public static bool Has(string key) => Texts.ContainsKey(key);

    /// <summary>The caption as it shows: in brackets, with the side it is heard from where it has one.</summary>
    public static string Caption(string key, CaptionSide side, int column)
    {
        var text = Texts[key][column];
        var where = side switch
        {
            CaptionSide.Left => Left[column],
            CaptionSide.Right => Right[column],
            CaptionSide.Behind => Behind[column],
            _ => null,
        };
        return where == null ? "[" + text + "]" : "[" + text + ", " + where + "]";
    }

    /// <summary>A clip with its caption key, for the content that makes it.</summary>
    public static AudioClip Tag(AudioClip clip, string key)
    {
        clip.Caption = key;
        return clip;
    }
}
