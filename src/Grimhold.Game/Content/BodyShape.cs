using System.Numerics;

namespace Grimhold.Game.Content;

/// <summary>How a hand is held: the pieces of its fingers differ, the rest of the hand does not.</summary>
public enum HandPose
{
    /// <summary>Fingers together and a little curled, the thumb forward: a person's hand at rest.</summary>
    Relaxed,

    /// <summary>Long, bony fingers spread and hooked, each ending in a nail like a claw.</summary>
    Claw,

    /// <summary>Fingers closed round a handle that runs forward through the fist.</summary>
    Grip,

    /// <summary>Short, swollen fingers pressed together.</summary>
    Puffy,
}

/// <summary>What grows on the head.</summary>
public enum HairStyle
{
    Bald,

    /// <summary>Cropped over the crown and the back, clear of the face and the ears.</summary>
    Short,

    /// <summary>Down to the shoulders, parted, falling behind the ears.</summary>
    Long,

    /// <summary>Thin on top, the hairline gone back: an older man's.</summary>
    Receding,
}

/// <summary>The shape of a face, as bumps and hollows on the skull, and how its features are shaded.</summary>
public sealed record FaceShape
{
    /// <summary>The ridge over the eyes.</summary>
    public float Brow { get; init; } = 0.07f;

    /// <summary>How deep the eye sockets sink.</summary>
    public float Sockets { get; init; } = 0.085f;

    public float Cheekbones { get; init; } = 0.035f;

    /// <summary>Cheeks sunk in under the cheekbones: a starved face.</summary>
    public float Hollows { get; init; }

    /// <summary>How much narrower the jaw is than the cheeks (0 square).</summary>
    public float Jaw { get; init; } = 0.22f;

    public float Chin { get; init; } = 0.05f;
    public float Nose { get; init; } = 0.2f;
    public float Ears { get; init; } = 0.1f;

    /// <summary>Ears drawn up and back to a point.</summary>
    public float Pointed { get; init; }

    /// <summary>A fuller skull behind; more is a longer head.</summary>
    public float Skull { get; init; } = 0.07f;

    /// <summary>Heavy cheeks and a jaw that hangs.</summary>
    public float Jowls { get; init; }

    /// <summary>The mouth's cut: a line for a person, a gape for a creature.</summary>
    public float Mouth { get; init; } = 0.025f;

    /// <summary>Tints of the skin, multiplied in: the lips, the brows, the hollows of the sockets, a shaved jaw.</summary>
    public Vector4 Lips { get; init; } = new(0.78f, 0.56f, 0.54f, 1f);
    public float BrowShade { get; init; } = 0.5f;
    public float SocketShade { get; init; } = 0.72f;
    public float Stubble { get; init; } = 1f;

    /// <summary>Eyeballs with whites in the sockets; a creature puts its own eyes in.</summary>
    public bool Eyes { get; init; } = true;

    public static readonly FaceShape Man = new();

    public static readonly FaceShape Woman = new()
    {
        Brow = 0.035f,
        Sockets = 0.07f,
        Jaw = 0.28f,
        Chin = 0.035f,
        Nose = 0.16f,
        Cheekbones = 0.045f,
        Lips = new(0.72f, 0.42f, 0.42f, 1f),
        BrowShade = 0.42f,
        Mouth = 0.02f,
    };

    public static readonly FaceShape Elder = new()
    {
        Brow = 0.075f,
        Sockets = 0.095f,
        Hollows = 0.03f,
        Jowls = 0.03f,
        Nose = 0.22f,
        Ears = 0.12f,
        BrowShade = 0.62f,
        SocketShade = 0.62f,
        Stubble = 0.88f,
    };
}

/// <summary>
/// The build of a figure: how broad and how long in the limb, the face and the hair, the hands. People and creatures
/// are the same rig and differ in these and in what they wear.
/// </summary>
public sealed record BodyShape
{
    /// <summary>Scale of the shoulder joints' distance from the spine (0.185 m for a man of 1.75 m).</summary>
    public float Shoulders { get; init; } = 1f;

    /// <summary>Girth of the chest and of the waist.</summary>
    public float Chest { get; init; } = 1f;
    public float Waist { get; init; } = 1f;

    /// <summary>Width of the pelvis and the distance between the hip joints.</summary>
    public float Hips { get; init; } = 1f;

    /// <summary>0 a flat front, 1 a heavy gut pushed forward and down.</summary>
    public float Belly { get; init; }

    public float Bust { get; init; }

    /// <summary>A curved upper back, the shoulders rounded forward.</summary>
    public float Hunch { get; init; }

    /// <summary>Scale of the arms' length (shoulder to fingertip reaches mid-thigh at 1).</summary>
    public float Arms { get; init; } = 1f;

    public float ArmGirth { get; init; } = 1f;
    public float LegGirth { get; init; } = 1f;

    /// <summary>Scale of the neck's length above the shoulders, and of its girth.</summary>
    public float Neck { get; init; } = 1f;
    public float NeckGirth { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;
    public float HandSize { get; init; } = 1f;

    /// <summary>Sleeves and trousers are a little wider than the limb under them.</summary>
    public bool Clothed { get; init; } = true;

    /// <summary>Boots reach up the shin; shoes stop at the ankle.</summary>
    public bool Boots { get; init; }

    public FaceShape Face { get; init; } = FaceShape.Man;
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public HandPose Hands { get; init; } = HandPose.Relaxed;

    /// <summary>A beard in the hair's colour.</summary>
    public bool Beard { get; init; }

    public static readonly BodyShape Man = new();

    public static readonly BodyShape Woman = new()
    {
        Shoulders = 0.88f,
        Chest = 0.92f,
        Waist = 0.86f,
        Hips = 1.08f,
        Bust = 1f,
        ArmGirth = 0.85f,
        LegGirth = 0.94f,
        NeckGirth = 0.85f,
        HeadSize = 0.96f,
        HandSize = 0.9f,
        Face = FaceShape.Woman,
        Hair = HairStyle.Long,
        Boots = true,
    };

    /// <summary>An older man: a little softer round the middle, the hair grey and going.</summary>
    public static readonly BodyShape Elder = new()
    {
        Chest = 1.02f,
        Waist = 1.1f,
        Belly = 0.25f,
        Hunch = 0.25f,
        Face = FaceShape.Elder,
        Hair = HairStyle.Receding,
    };

    /// <summary>A worn man in the wilds: bearded, a boot on each foot.</summary>
    public static readonly BodyShape Bearded = new() { Face = FaceShape.Elder with { Stubble = 1f }, Beard = true, Boots = true };
}
