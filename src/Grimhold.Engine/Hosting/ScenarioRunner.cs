using System.Globalization;
using System.Reflection;
using System.Text;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting;

/// <summary>Runs a plain-text scenario, one step a line, against a host, through the paths a player uses.</summary>
/// <remarks>
/// `Type.field` names a field or property of the first script of that type in the scene; a plain name, the first
/// object with that name. A failed expectation stops the run with its line, what was expected and what was found.
/// </remarks>
public sealed partial class ScenarioRunner
{
    public const int Passed = 0;
    public const int ExpectationFailed = 1;
    public const int Unreadable = 2;

    private const int ContactFrameLimit = 120;
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private const float MaxMotionPixels = 100_000f;
    private readonly IScenarioHost _host;
    private readonly TextWriter _output;
    private readonly Dictionary<string, GameObject> _entered = new(StringComparer.Ordinal);

    public ScenarioRunner(IScenarioHost host, TextWriter output)
    {
        _host = host;
        _output = output;
    }

    private GameRuntime Runtime => _host.Runtime;

    /// <summary>Runs the file; 0 when every step passed, 1 at a failed expectation, 2 for a file or line it cannot read.</summary>
    public int RunFile(string path)
    {
        if (!TryReadFile(path, out var text, out var why))
        {
            _output.WriteLine($"Scenario '{path}' cannot be read: {why}");
            return Unreadable;
        }
        return Run(text, path);
    }

    /// <summary>Reads a scenario file: a small regular text file, also when a link leads to it; why not otherwise.</summary>
    public static bool TryReadFile(string path, out string text, out string why)
    {
        text = "";
        why = "";
        try
        {
            // A pipe or a device would hang the read or never end it; a scenario is a small text file. A link is
            // judged by what it leads to.
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
            if (info is DirectoryInfo || Directory.Exists(path) || !info.Exists || info is FileInfo { Length: 0 })
            {
                why = "it is missing, empty or not a regular file.";
                return false;
            }
            long length = ((FileInfo)info).Length;
            if (length > MaxFileBytes)
            {
                why = $"it is {length} bytes, over the limit of {MaxFileBytes}.";
                return false;
            }
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1))
            {
                // The length was checked, but the file may grow while it is read.
                var buffer = new byte[MaxFileBytes + 1];
                int total = 0, n;
                while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
                if (total > MaxFileBytes)
                {
                    why = $"it is over the limit of {MaxFileBytes} bytes.";
                    return false;
                }
                text = new UTF8Encoding(false).GetString(buffer, 0, total);
            }
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            if (text.Contains('\0'))
            {
                why = "it is not a text file.";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }

    public int Run(string text, string name = "scenario")
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // Parse everything first, so a typo on line 40 does not surface after a minute of frames.
        var steps = new List<Step>();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var step = Parse(line, i + 1);
            if (step == null)
            {
                _output.WriteLine($"{name}:{i + 1}: cannot parse '{RunLimits.Echo(line)}'");
                return Unreadable;
            }
            steps.Add(step);
        }
        // A scene name is known before the first frame too: a typo is a file it cannot use, not a failed check.
        foreach (var step in steps)
        {
            if (step.Verb != "load" || Runtime.Scenes.Registry.Contains(step.Args[0])) continue;
            _output.WriteLine($"{name}:{step.Line}: '{RunLimits.Echo(step.Args[0])}' is not a scene of the build ({SceneNames()})");
            return Unreadable;
        }
        foreach (var step in steps)
        {
            string? failure;
            try
            {
                failure = Execute(step);
            }
            catch (Exception e)
            {
                failure = $"the step threw {e.GetType().Name}: {e.Message}";
            }
            if (failure != null)
            {
                _output.WriteLine($"{name}:{step.Line}: FAILED '{RunLimits.Echo(step.Text)}': {failure}");
                return ExpectationFailed;
            }
        }
        _output.WriteLine($"{name}: passed ({steps.Count} steps, scene {Runtime.Scenes.CurrentName}).");
        return Passed;
    }

    private string SceneNames()
    {
        var names = new List<string>();
        foreach (var s in Runtime.Scenes.Registry.Scenes) names.Add(s.Name);
        return string.Join(", ", names);
    }

    private sealed record Step(int Line, string Text, string Verb, string[] Args, string? Quoted);

    private static Step? Parse(string line, int number)
    {
        string? quoted = null;
        string head = line;
        int q = line.IndexOf('"');
        if (q >= 0)
        {
            int last = line.LastIndexOf('"');
            if (last == q) return null;
            quoted = line.Substring(q + 1, last - q - 1);
            if (line[(last + 1)..].Trim().Length > 0) return null;
            head = line[..q];
        }
        var parts = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var verb = parts[0];
        var args = parts[1..];
        bool ok = verb switch
        {
            "pref" => args.Length == 3 && IsPrefType(args[0]) && quoted == null && ValidPref(args[0], args[2])
                      || args.Length == 2 && args[0] == "string" && quoted != null,
            "load" => args.Length == 1 && quoted == null,
            "wait" => args.Length == 1 && TryFloat(args[0], out var w) && RunLimits.IsSeconds(w) && quoted == null,
            "frames" => args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && RunLimits.IsFrames(f) && quoted == null,
            "click" => args.Length == 1 && quoted == null,
            "slide" => args.Length == 2 && TryFloat(args[1], out var sv) && float.IsFinite(sv) && quoted == null,
            "key" => args.Length == 1 && IsKeyName(args[0]) && quoted == null,
            "enter" or "exit" => args.Length == 1 && quoted == null,
            "dump" => args.Length == 0 && quoted == null,
            "shot" => args.Length == 1 && quoted == null,
            "mouse" => args.Length == 2 && IsMotion(args[0]) && IsMotion(args[1]) && quoted == null,
            "use" or "save" or "restore" => ValidLevelStep(verb, args, quoted),
            "walkto" or "look" => ValidWalkStep(verb, args, quoted),
            "state" or FrameLine.Verb => ValidRecordedStep(verb, args, quoted),
            "expect" => ValidExpect(args, quoted),
            _ => false,
        };
        return ok ? new Step(number, line, verb, args, quoted) : null;
    }

    private static bool ValidExpect(string[] a, string? quoted)
    {
        if (a.Length == 0) return false;
        return a[0] switch
        {
            "scene" => a.Length == 2 && quoted == null,
            "active" => a.Length == 3 && bool.TryParse(a[2], out _) && quoted == null,
            "gone" => a.Length == 2 && quoted == null,
            "text" => a.Length == 2 && quoted != null,
            "pref" => (a.Length == 4 && IsPrefType(a[1]) && quoted == null && ValidPref(a[1], a[3]))
                      || (a.Length == 3 && a[1] == "string" && quoted != null),
            "timescale" or "volume" => a.Length == 2 && TryFloat(a[1], out var v) && float.IsFinite(v) && quoted == null,
            "quality" => a.Length == 2 && int.TryParse(a[1], out _) && quoted == null,
            "field" => (a.Length == 3 && quoted == null) || (a.Length == 2 && quoted != null),
            "log" => a.Length == 1 && quoted != null,
            "yaw" or "pitch" => a.Length == 2 && TryFloat(a[1], out _) && quoted == null,
            "played" => (a.Length == 2 || (a.Length == 3 && bool.TryParse(a[2], out _))) && quoted == null,
            "focus" => a.Length == 2 && quoted == null,
            "item" or "health" => ValidLevelExpect(a, quoted),
            "position" => ValidPosition(a, quoted),
            _ => false,
        };
    }

    // By name only: a number would parse as a key that does not exist.
    private static bool IsKeyName(string s) =>
        s.Length > 0 && char.IsLetter(s[0]) && Enum.TryParse<Key>(s, out var k) && Enum.IsDefined(k) && k != Key.None;

    private static bool IsPrefType(string t) => t is "int" or "float" or "string";

    private static bool ValidPref(string type, string value) => type switch
    {
        "int" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        "float" => TryFloat(value, out _),
        _ => true,
    };

    // A finite motion a hand could make: NaN or an infinity would turn the view into NaN for good.
    private static bool IsMotion(string s) => TryFloat(s, out var v) && float.IsFinite(v) && MathF.Abs(v) <= MaxMotionPixels;

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private string? Execute(Step s)
    {
        var a = s.Args;
        switch (s.Verb)
        {
            case "pref":
                SetPref(a[0], a[1], a.Length == 3 ? a[2] : s.Quoted!);
                return null;
            case "load":
                if (!Runtime.Scenes.Load(a[0])) return $"'{a[0]}' is not a scene of the build";
                _host.Frame();
                return null;
            case "wait":
                RunFrames((int)Math.Round(F(a[0]) / HeadlessHost.FrameTime));
                return null;
            case "frames":
                RunFrames(int.Parse(a[0], CultureInfo.InvariantCulture));
                return null;
            case "click":
                return Click(a[0]);
            case "slide":
                return Slide(a[0], F(a[1]));
            case "key":
                Runtime.Input.PressForOneFrame(Enum.Parse<Key>(a[0]));
                _host.Frame();
                // A frame with the key up, so the next "key" step is a new press, as a player's would be.
                _host.Frame();
                return null;
            case "enter":
                return Enter(a[0]);
            case "exit":
                return Exit(a[0]);
            case "dump":
                _output.Write(Dump());
                return null;
            case "shot":
                return _host.Screenshot(a[0]) ? null : $"no picture written to '{a[0]}': only a window draws, and it must be writable";
            case "mouse":
                return MouseMotion(F(a[0]), F(a[1]));
            case "use":
                return Use(a[0]);
            case "save":
                return SaveSlot();
            case "restore":
                return RestoreSlot();
            case "walkto":
                return WalkTo(a[0], a.Length == 2 ? F(a[1]) : DefaultWalkSeconds);
            case "look":
                return Look(a[0]);
            case "state":
                return ApplyState(s.Quoted!);
            case FrameLine.Verb:
                return RecordedFrame(a);
            default:
                return Expect(a, s.Quoted);
        }
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) _host.Frame();
    }

    private void SetPref(string type, string key, string value)
    {
        switch (type)
        {
            case "int": Runtime.Prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": Runtime.Prefs.SetFloat(key, F(value)); break;
            default: Runtime.Prefs.SetString(key, value); break;
        }
    }

    private string? Click(string target)
    {
        var scene = SceneAsSeen();
        if (scene == null) return "no scene is loaded";
        Button? button = null;
        int dot = target.IndexOf('.');
        var buttons = new List<Button>();
        scene.FindAll(buttons);
        foreach (var b in buttons)
        {
            if (!IsVisible(b) || !b.Interactable) continue;
            bool match = dot > 0 ? b.IsBoundTo(target[..dot], target[(dot + 1)..]) : b.Name == target;
            if (match)
            {
                button = b;
                break;
            }
        }
        if (button == null)
        {
            var hidden = new List<Button>();
            scene.FindAll(hidden, includeInactive: true);
            bool exists = false;
            foreach (var b in hidden)
                if (dot > 0 ? b.IsBoundTo(target[..dot], target[(dot + 1)..]) : b.Name == target) exists = true;
            return exists ? $"the button for {target} is hidden or not interactable" : $"no button is bound to {target}";
        }
        var cover = CoverOf(button);
        if (cover != null) return cover;
        Runtime.Canvas.QueueClick(button);
        _host.Frame();
        return null;
    }

    private static bool IsVisible(UiElement e) => e.IsActiveAndEnabled && e.EffectiveAlpha > 0.01f;

    private string? Slide(string target, float value)
    {
        var resolved = Resolve(target, out var error);
        if (error != null) return error;
        var slider = resolved switch
        {
            Slider sl => sl,
            GameObject go => go.Get<Slider>(),
            Component c => c.GameObject.Get<Slider>(),
            _ => null,
        };
        if (slider == null) return $"{target} is not a slider";
        if (!slider.IsActiveAndEnabled || !slider.Interactable) return $"the slider {target} is hidden or not interactable";
        Runtime.Canvas.QueueSlide(slider, value);
        _host.Frame();
        return null;
    }

    private IScenarioPhysics? Physics()
    {
        var scene = Runtime.Scene;
        if (scene == null) return null;
        foreach (var s in scene.Systems)
            if (s is IScenarioPhysics p) return p;
        return null;
    }

    private string? Enter(string tag)
    {
        var physics = Physics();
        if (physics == null) return "needs physics: this scene has no physics world";
        var player = Runtime.Scene!.FindWithTag("Player");
        if (player == null) return "the scene has no active object tagged \"Player\"";
        var volume = physics.MoveInto(player, tag);
        if (volume == null) return $"no active trigger volume is tagged \"{tag}\"";
        _entered[tag] = volume;
        for (int i = 0; i < ContactFrameLimit; i++)
        {
            _host.Frame();
            if (volume.IsDestroyed || physics.IsInside(player, volume)) return null;
        }
        return $"the contact with \"{tag}\" never registered (time scale {Runtime.Clock.TimeScale})";
    }

    private string? Exit(string tag)
    {
        var physics = Physics();
        if (physics == null) return "needs physics: this scene has no physics world";
        var player = Runtime.Scene!.FindWithTag("Player");
        if (player == null) return "the scene has no active object tagged \"Player\"";
        if (!_entered.TryGetValue(tag, out var volume) || volume.IsDestroyed || volume.Scene != Runtime.Scene)
            return $"the player has not entered \"{tag}\" in this scene";
        physics.MoveOutOf(player, volume);
        for (int i = 0; i < ContactFrameLimit; i++)
        {
            _host.Frame();
            if (!physics.IsInside(player, volume)) return null;
        }
        return $"the player never left \"{tag}\" (time scale {Runtime.Clock.TimeScale})";
    }

    private string? Expect(string[] a, string? quoted)
    {
        switch (a[0])
        {
            case "scene":
                return Runtime.Scenes.CurrentName == a[1] ? null : $"expected scene {a[1]}, found {Show(Runtime.Scenes.CurrentName)}";
            case "focus":
                {
                    var focused = Runtime.Canvas.Focused;
                    if (a[1] == "none") return focused == null ? null : $"expected no focus, found {focused.Name}";
                    var obj = ObjectOf(Resolve(a[1], out var err));
                    if (err != null) return err;
                    return focused != null && focused.GameObject == obj ? null : $"expected the focus on {a[1]}, found {(focused == null ? "none" : focused.Name)}";
                }
            case "active":
                {
                    bool want = bool.Parse(a[2]);
                    var obj = ObjectOf(Resolve(a[1], out var err));
                    if (err != null && !(want == false && obj == null)) return err;
                    bool actual = obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy;
                    return actual == want ? null : $"expected {a[1]} active {want}, found {actual}";
                }
            case "gone":
                {
                    var obj = ObjectOf(Resolve(a[1], out _));
                    return obj == null || obj.IsDestroyed ? null : $"expected {a[1]} gone, found it in the scene (active {obj.ActiveInHierarchy})";
                }
            case "text":
                {
                    var resolved = Resolve(a[1], out var err);
                    if (err != null) return err;
                    var label = resolved as Label ?? ObjectOf(resolved)?.Get<Label>();
                    if (label == null) return $"{a[1]} is not a label";
                    return label.Text == quoted ? null : $"expected text {Show(quoted!)}, found {Show(label.Text)}";
                }
            case "pref":
                {
                    var key = a[2];
                    if (a[1] == "int")
                    {
                        int want = int.Parse(a[3], CultureInfo.InvariantCulture);
                        int got = Runtime.Prefs.GetInt(key);
                        return got == want && (Runtime.Prefs.HasKey(key) || want == 0) ? null : $"expected pref int {key} {want}, found {(Runtime.Prefs.HasKey(key) ? got.ToString(CultureInfo.InvariantCulture) : "(absent)")}";
                    }
                    if (a[1] == "float")
                    {
                        float want = F(a[3]);
                        float got = Runtime.Prefs.GetFloat(key);
                        return Close(got, want) ? null : $"expected pref float {key} {want.ToString(CultureInfo.InvariantCulture)}, found {(Runtime.Prefs.HasKey(key) ? got.ToString(CultureInfo.InvariantCulture) : "(absent)")}";
                    }
                    var wantS = a.Length == 4 ? a[3] : quoted!;
                    var gotS = Runtime.Prefs.GetString(key);
                    return gotS == wantS ? null : $"expected pref string {key} {Show(wantS)}, found {(Runtime.Prefs.HasKey(key) ? Show(gotS) : "(absent)")}";
                }
            case "timescale":
                return Close(Runtime.Clock.TimeScale, F(a[1])) ? null : $"expected time scale {a[1]}, found {Runtime.Clock.TimeScale.ToString(CultureInfo.InvariantCulture)}";
            case "volume":
                return Close(Runtime.Audio.MasterVolume, F(a[1])) ? null : $"expected master volume {a[1]}, found {Runtime.Audio.MasterVolume.ToString(CultureInfo.InvariantCulture)}";
            case "quality":
                return Runtime.Quality.Level == int.Parse(a[1], CultureInfo.InvariantCulture) ? null : $"expected quality {a[1]}, found {Runtime.Quality.Level}";
            case "item":
                return ExpectItem(a[1], bool.Parse(a[2]));
            case "health":
                return ExpectHealth(a[1], F(a[2]));
            case "field":
                return ExpectField(a[1], a.Length == 3 ? a[2] : quoted!, a.Length == 2);
            case "log":
                return Runtime.Log.Contains(quoted!) ? null : $"expected the log line {Show(quoted!)}, found {LastLines()}";
            case "yaw" or "pitch":
                return ExpectView(a[0], F(a[1]));
            case "position":
                return ExpectPosition(F(a[1]), F(a[2]), F(a[3]));
            case "played":
                {
                    bool want = a.Length < 3 || bool.Parse(a[2]);
                    var resolved = Resolve(a[1], out var err);
                    if (err != null) return err;
                    var source = resolved as AudioSource ?? ObjectOf(resolved)?.Get<AudioSource>();
                    if (source == null) return $"{a[1]} is not a sound source";
                    bool played = source.PlayCount > 0;
                    return played == want ? null : $"expected {a[1]} played {want}, found played {source.PlayCount} times";
                }
        }
        return $"unknown expectation {a[0]}";
    }

    private string? ExpectField(string target, string expected, bool quoted)
    {
        var value = Resolve(target, out var err);
        if (err != null) return err;
        switch (value)
        {
            case bool b:
                return bool.TryParse(expected, out var wb) && wb == b ? null : $"expected {target} {expected}, found {b}";
            case string s:
                return s == expected ? null : $"expected {target} {Show(expected)}, found {Show(s)}";
            case float or double or int or long or short or byte:
                {
                    double got = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                    if (quoted || !double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var want))
                        return $"expected {target} {Show(expected)}, found the number {got.ToString(CultureInfo.InvariantCulture)}";
                    return Math.Abs(got - want) <= 1e-4 * Math.Max(1.0, Math.Abs(want)) ? null : $"expected {target} {expected}, found {got.ToString(CultureInfo.InvariantCulture)}";
                }
            case null:
                return expected == "null" ? null : $"expected {target} {expected}, found null";
            default:
                var text = value.ToString() ?? "";
                return text == expected ? null : $"expected {target} {Show(expected)}, found {Show(text)}";
        }
    }

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(b));

    private static string Show(string s) => "\"" + s + "\"";

    private string LastLines()
    {
        var lines = Runtime.Log.Lines;
        var sb = new StringBuilder("the last lines:");
        for (int i = Math.Max(0, lines.Count - 5); i < lines.Count; i++) sb.Append(" | ").Append(lines[i]);
        return sb.ToString();
    }

    private static GameObject? ObjectOf(object? o) => o switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };

    /// <summary>`Type.member` on the first script of that type, or the first object with that name.</summary>
    private object? Resolve(string target, out string? error)
    {
        error = null;
        var scene = Runtime.Scene;
        if (scene == null)
        {
            error = "no scene is loaded";
            return null;
        }
        int dot = target.IndexOf('.');
        if (dot < 0)
        {
            var go = scene.Find(target);
            if (go == null) error = $"no object is named {target}";
            return go;
        }
        var typeName = target[..dot];
        var member = target[(dot + 1)..];
        Script? script = null;
        foreach (var sc in scene.Scripts)
        {
            if (!sc.GameObject.IsDestroyed && sc.GetType().Name == typeName)
            {
                script = sc;
                break;
            }
        }
        if (script == null)
        {
            error = $"the scene has no script {typeName}";
            return null;
        }
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var t = script.GetType();
        var field = t.GetField(member, flags);
        if (field != null) return field.GetValue(script);
        var prop = t.GetProperty(member, flags);
        if (prop != null && prop.GetIndexParameters().Length == 0) return prop.GetValue(script);
        // A label or object that a text script writes, named after the field, is found by name too.
        var named = scene.Find(member);
        if (named != null) return named;
        error = $"{typeName} has no field {member}";
        return null;
    }

    /// <summary>Relative mouse motion in counts (pixels of motion), delivered in one frame as the window's input would.</summary>
    private string? MouseMotion(float dx, float dy)
    {
        Runtime.Input.AddMouseDelta(new System.Numerics.Vector2(dx, dy));
        _host.Frame();
        return null;
    }

    private string? ExpectView(string which, float want)
    {
        if (ViewAngles() is not { } view) return "the scene has no player camera";
        float got = which == "yaw" ? view.Yaw : view.Pitch;
        float diff = MathF.Abs(got - want) % 360f;
        if (diff > 180f) diff = 360f - diff;
        return diff <= 1f ? null : $"expected {which} {want.ToString(CultureInfo.InvariantCulture)}, found {got.ToString("0.00", CultureInfo.InvariantCulture)}";
    }

    /// <summary>The player camera's yaw (clockwise from +Z seen from above) and pitch (positive looking down), in degrees.</summary>
    private (float Yaw, float Pitch)? ViewAngles() => PlayerView.Angles(Runtime.Scene);

    /// <summary>The scene tree: names, tags, active flags and label texts.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        var scene = Runtime.Scene;
        sb.Append($"scene {scene?.Name ?? "(none)"}  time scale {Runtime.Clock.TimeScale.ToString(CultureInfo.InvariantCulture)}  volume {Runtime.Audio.MasterVolume.ToString(CultureInfo.InvariantCulture)}  quality {Runtime.Quality.Level}");
        if (ViewAngles() is { } view)
            sb.Append($"  yaw {view.Yaw.ToString("0.0", CultureInfo.InvariantCulture)}  pitch {view.Pitch.ToString("0.0", CultureInfo.InvariantCulture)}");
        // To the bit: two runs that took the same path print the same.
        sb.Append("  state ").Append(StateFingerprint.Text(Runtime));
        sb.AppendLine();
        if (scene == null) return sb.ToString();
        foreach (var o in scene.Objects)
            if (o.Parent == null && !o.IsDestroyed) DumpObject(sb, o, 1);
        return sb.ToString();
    }

    private static void DumpObject(StringBuilder sb, GameObject o, int depth)
    {
        sb.Append(' ', depth * 2).Append(o.Name);
        if (o.Tag != "Untagged") sb.Append(" [").Append(o.Tag).Append(']');
        if (!o.ActiveSelf) sb.Append(" (inactive)");
        var label = o.Get<Label>();
        if (label != null) sb.Append(" \"").Append(label.Text).Append('"');
        sb.AppendLine();
        foreach (var c in o.Transform.Children) DumpObject(sb, c.GameObject, depth + 1);
    }
}
