using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Kit;

namespace Grimhold.Game.Levels;

/// <summary>Tells the player, in the HUD's pickup line, what he has just taken: a watched object gone, or a carried icon shown.</summary>
/// <remarks>
/// The things are the level's own objects, so the line follows whatever took them (a use, a volume, a copy dropped on
/// the player). What is already so when the level starts, a restored slot's taken things, is not told again.
/// </remarks>
public sealed class PickupLines : Script
{
    private readonly List<Watch> _watches = new();
    private bool _started;

    public FirstPersonHud? Hud;

    /// <summary>Tells <paramref name="words"/> when <paramref name="thing"/> is removed from the level.</summary>
    public void WhenGone(GameObject? thing, string[] words, Picture? icon) => _watches.Add(new Watch(thing, words, icon, Shown: false));

    /// <summary>Tells <paramref name="words"/> when <paramref name="thing"/> is shown (a carried icon).</summary>
    public void WhenShown(GameObject? thing, string[] words, Picture? icon) => _watches.Add(new Watch(thing, words, icon, Shown: true));

    protected override void LateUpdate()
    {
        for (int i = 0; i < _watches.Count; i++)
        {
            var w = _watches[i];
            bool now = Holds(w);
            if (_started && now && !w.Held && Hud != null) Hud.ShowPickup(DesktopWords.Pick(w.Words, Runtime.Prefs), w.Icon);
            _watches[i] = w with { Held = now };
        }
        _started = true;
    }

    private static bool Holds(Watch w) => w.Shown ? w.Thing.IsPresent() && w.Thing!.ActiveInHierarchy : !w.Thing.IsPresent();

    private readonly record struct Watch(GameObject? Thing, string[] Words, Picture? Icon, bool Shown, bool Held = false);
}
