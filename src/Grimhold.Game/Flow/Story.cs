/*
 * Pages the intro by switching panels: a button's handler hides its own panel, shows the
 * neighbouring one and plays the click. No page number is kept, so the active panels themselves
 * are the state, and the scene data has to start with the right one showing.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Flow;

/// <summary>The story intro's three panels, paged with next and back; the last one marks the story passed and loads the tutorial.</summary>
public sealed class Story : Script
{
    public GameObject? PanelA;
    public GameObject? PanelB;
    public GameObject? PanelC;
    public GameObject? PanelD;
    public AudioSource? Next;

    protected override void Start() => Runtime.Device.SleepTimeout = -1;

    public void PanelAbtn()
    {
        Next?.Play();
        PanelA?.SetActive(false);
        PanelB?.SetActive(true);
    }

    public void PanelBbtn()
    {
        Next?.Play();
        PanelB?.SetActive(false);
        PanelC?.SetActive(true);
    }

    public void PanelBBack()
    {
        Next?.Play();
        PanelA?.SetActive(true);
        PanelB?.SetActive(false);
    }

    public void PanelCBack()
    {
        Next?.Play();
        PanelB?.SetActive(true);
        PanelC?.SetActive(false);
    }

    public void PanelCbtn()
    {
        PanelC?.SetActive(false);
        PanelD?.SetActive(true);
        Next?.Play();
        // Progress is written before the load is requested, so the next scene already finds it;
        // PanelD stays up meanwhile.
        Runtime.Prefs.SetInt(ProgressKeys.FirstPlay, 1);
        Runtime.Prefs.SetString(ProgressKeys.KaldigiLevel, SceneNames.Trainer);
        SceneLoads.LoadWithRetry(this, SceneNames.Trainer);
    }
}
