/*
 * Binds four labels to their texts in four languages through a static table, which Fill applies to
 * this instance with Runtime.Prefs.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The ride's text script: silent language buttons, the two title cards and the loading panel.</summary>
public sealed class DilLevelA : TextScript
{
    public Label? PresentText;
    public Label? TitleText;
    /// <summary>
    /// Holds the loading message, unlike LoadText in DilLevelB and DilLevelC, which is the caption
    /// LOAD; their loading message sits in LoadingText.
    /// </summary>
    public Label? LoadText;
    public Label? TipsText;

    /// <summary>
    /// Texts follow the order of the language list, Turkish first. The title reads the same in each
    /// language but still fills four places.
    /// </summary>
    public static readonly TextTable<DilLevelA> Table = new(
        [Language.Tr, Language.En, Language.Ru, Language.Es],
        [
            new(s => s.PresentText, "VALMORA SUNAR", "VALMORA PRESENTS", "VALMORA PRESENTS", "VALMORA PRESENTS"),
            new(s => s.TitleText, "GRIMHOLD III", "GRIMHOLD III", "GRIMHOLD III", "GRIMHOLD III"),
            new(s => s.LoadText, "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "ПОЖАЛУЙСТА, ЖДИТЕ...", "POR FAVOR ESPERE CARGANDO..."),
            new(s => s.TipsText,
                "<color=#ee2c2c><b>İPUCU: </b></color>YARATIKLARDAN UZAKLAŞIRSAN SENİ GÖREMEZ VE DUYAMAZLAR..",
                "<color=#ee2c2c><b>TIP: </b></color>IF YOU MOVE AWAY FROM CREATURES, THEY CAN'T SEE OR HEAR YOU..",
                "<color=#ee2c2c><b>ЧАЕВЫЕ: </b></color>Если вы удаляетесь от существ, они не могут видеть или слышать вас..",
                "<color=#ee2c2c><b>PROPINA: </b></color>Si te alejas de las criaturas, no podrán verte ni escucharte.."),
        ]);

    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
