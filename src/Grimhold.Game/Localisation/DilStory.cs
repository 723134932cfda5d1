/*
 * Keeps the story intro's labels in the chosen language. The inherited Update calls Fill each
 * frame, which passes this script to the static Table; the table compares the stored code with its
 * columns and writes the matching one through each row's label accessor. A language button only
 * stores a code, so the labels change at the next fill.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The story intro's text script: silent language buttons, the heading and the three paragraphs.</summary>
public sealed class DilStory : TextScript
{
    /// <summary>
    /// A label left null is skipped by the table's Write, so a scene can do without it.
    /// </summary>
    public Label? StoryAText;
    public Label? StoryBText;
    public Label? StoryCText;
    public Label? PreviouslyText;
    public Label? TipText;
    public Label? LoadText;

    /// <summary>
    /// The texts in a row are positional and must follow the language order above them. With "ru"
    /// stored, the match comes at index 2 and each row's third text is written; moving a language
    /// without moving its texts would still compile.
    /// </summary>
    public static readonly TextTable<DilStory> Table = new(
        [Language.Tr, Language.En, Language.Ru, Language.Es],
        [
            new(s => s.PreviouslyText, "Daha Önce...", "Previously...", "Иредварительно...", "Previamente..."),
            new(s => s.StoryAText,
                "Corwin ve yol arkadaşı Liora, yeni bir soruşturma için paranormal olayların yaşandığı bir hastaneye gelir.",
                "Corwin and his companion Liora come to a hospital haunted by paranormal events, to begin a new investigation.",
                "Корвин и его спутница Лиора приезжают в больницу, где происходят паранормальные явления, чтобы начать новое расследование.",
                "Corwin y su compañera Liora llegan a un hospital donde ocurren fenómenos paranormales para comenzar una nueva investigación."),
            new(s => s.StoryBText,
                "Gizli dosyaları ele geçiren Corwin, Liora ile birlikte hastaneden ayrılır.",
                "Once Corwin has got hold of the hidden files, he leaves the hospital with Liora.",
                "Завладев секретными документами, Корвин покидает больницу вместе с Лиорой.",
                "Después de hacerse con los archivos ocultos, Corwin abandona el hospital con Liora."),
            new(s => s.StoryCText,
                "Corwin ile Liora, gizli dosyaları incelemek için eve doğru yola çıkar.",
                "Together they set off for home to examine the hidden files.",
                "Корвин и Лиора отправляются домой, чтобы изучить секретные документы.",
                "Corwin y Liora emprenden el camino a casa para examinar los archivos ocultos."),
            new(s => s.LoadText, "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "ПОЖАЛУЙСТА, ЖДИТЕ...", "POR FAVOR ESPERE CARGANDO..."),
            new(s => s.TipText, "", "", "", ""),
        ]);

    /// <summary>
    /// Runs every frame, so text set on these labels elsewhere is overwritten while a known code is
    /// stored.
    /// </summary>
    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
