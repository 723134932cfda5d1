using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Localisation;

/// <summary>The one script per scene that owns the scene's labels: language buttons, and a fill step every frame.</summary>
/// <remarks>A derived script holds its label fields and a static <see cref="TextTable{TScript}"/>, and fills from it.</remarks>
public abstract class TextScript : Script
{
    /// <summary>Played before a language button writes the key; scripts whose buttons are silent leave it null.</summary>
    protected virtual AudioSource? LanguageSound => null;

    public void En() => Choose(LanguageCodes.En);

    public void Tr() => Choose(LanguageCodes.Tr);

    public void Ru() => Choose(LanguageCodes.Ru);

    public void Es() => Choose(LanguageCodes.Es);

    protected override void Update() => Fill();

    /// <summary>Writes the stored language's texts into the labels, through the script's table.</summary>
    protected abstract void Fill();

    private void Choose(string code)
    {
        LanguageSound?.Play();
        Runtime.Prefs.SetString(LanguageCodes.Key, code);
    }
}
