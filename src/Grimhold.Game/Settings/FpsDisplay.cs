using System.Globalization;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Settings;

/// <summary>The measured frame rate in the bottom tenth of the screen; hidden unless the build settings or its key turn it on.</summary>
public sealed class FpsDisplay : Script
{
    public float interval = 0.2f;
    public float startTime;
    public float dt;
    public int flameCnt;
    public int fps;

    /// <summary>Whether the overlay draws; the measuring runs either way.</summary>
    public bool visible;

    public Key toggleKey = Key.F3;

    private readonly GuiStyle _style = new();
    private string _text = "FPS:0";
    private int _shown;

    protected override void Awake() =>
        visible = string.Equals(Runtime.Settings.Values.GetValueOrDefault(GameSettings.ShowFpsValue), "true", StringComparison.OrdinalIgnoreCase);

    protected override void Start() => startTime = (float)Runtime.Clock.Time;

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(toggleKey)) visible = !visible;
    }

    /// <summary>Counts frames against game time, so a frozen game gives no result until it runs again.</summary>
    protected override void LateUpdate()
    {
        float now = (float)Runtime.Clock.Time;
        dt = now - startTime;
        flameCnt++;
        if (dt >= interval)
        {
            fps = (int)(flameCnt / dt);
            flameCnt = 0;
            startTime = now;
        }
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (!visible) return;
        int h = (int)gui.ScreenHeight;
        int tenth = h / 10;
        // A fresh style each pass, reset in place rather than allocated.
        _style.Align = TextAlign.TopLeft;
        _style.FontSize = tenth;
        _style.TextColor = UiColor.White;
        _style.Bold = false;
        if (_shown != fps || _text.Length == 0)
        {
            _shown = fps;
            _text = "FPS:" + fps.ToString(CultureInfo.InvariantCulture);
        }
        gui.Label(new UiRect(0, h - tenth, gui.ScreenWidth, tenth), _text, _style);
    }
}
