/*
 * Fills the closing panel's four captions each frame from the stored language, and supplies the
 * click that the inherited language buttons play before storing their code.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The final scene's text script: the closing panel's captions; its language buttons click first.</summary>
public sealed class FinalDil : TextScript
{
    public Label? MainMenu;
    public Label? CreditsText;
    public Label? MoreText;
    public Label? RateText;
    public AudioSource? ButtonSes;

    /// <summary>
    /// Spanish precedes Russian here, so "es" matches at index 2 and takes each row's third text.
    /// Keep new rows in that order.
    /// </summary>
    public static readonly TextTable<FinalDil> Table = new(
        [Language.Tr, Language.En, Language.Es, Language.Ru],
        [
            new(s => s.MainMenu, "ANA MENÜ", "MAIN MENU", "MENÚ PRINCIPAL", "ГЛАВНОЕ МЕНЮ"),
            new(s => s.CreditsText, "JENERİK", "CREDITS", "CREDITOS", "КРЕДИТЫ"),
            new(s => s.MoreText, "DİĞER OYUNLAR", "MORE", "MÁS", "БОЛЬШЕ"),
            new(s => s.RateText, "OYLA", "RATE", "TARIFA", "СТАВКА"),
        ])
    {
        CompareAll = true,
    };

    protected override AudioSource? LanguageSound => ButtonSes;

    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
