/*
 * Keeps the tutorial's hints, button captions, pause panel and loading text in the stored
 * language. Update, inherited from the base script, calls Fill each frame, and the static Table
 * finds the column for the stored code and writes its rows into the label fields below. The
 * inherited language buttons change only the stored code, and they are silent because
 * LanguageSound is not overridden. A new caption needs both a label field and a table row that
 * returns it.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The tutorial's text script: its panels, buttons, pause panel and loading screen in the chosen language.</summary>
public sealed class TrainerDil : TextScript
{
    /// <summary>
    /// Labels are looked up on the script at each fill, so one assigned late gets its text at the
    /// next fill, and one left null is passed over without stopping the rows after it.
    /// </summary>
    public Label? LoadingText;
    /// <summary>
    /// Its texts carry colour and bold markup around the opening word. Keep the tags paired in all
    /// four languages when editing, since the table writes the string unchanged.
    /// </summary>
    public Label? TipsText;
    public Label? TrainerText;
    /// <summary>
    /// This hint and the one for looking around speak of an area to use, while the running and door
    /// hints speak of a button; keep that difference when rewording them.
    /// </summary>
    public Label? HareketText;
    public Label? KosmaText;
    public Label? GozatText;
    public Label? DoorText;
    public Label? RadarText;
    public Label? SilahText;
    public Label? SarjorText;
    public Label? ZiplaText;
    public Label? NisanText;
    public Label? AtesText;
    public Label? SaglikText;
    public Label? HedefText;
    public Label? SkipText;
    /// <summary>
    /// Heading of the ammunition warning; the body is a separate label with its own row, so a
    /// change of meaning has to be made in both.
    /// </summary>
    public Label? MermiText;
    /// <summary>
    /// Tells the player to open the pause menu for more bullets, so the wording has to change if
    /// that way of getting them does.
    /// </summary>
    public Label? MermiTwoText;
    public Label? PauseText;
    public Label? ResumeText;
    public Label? MainText;

    /// <summary>
    /// One table serves every instance, because a row stores an accessor and texts but no label.
    /// Columns run Tr, En, Ru, Es: for "en" the loop fails at index 0, matches at index 1, writes
    /// the second text of each row and returns, as CompareAll is left false.
    /// </summary>
    public static readonly TextTable<TrainerDil> Table = new(
        [Language.Tr, Language.En, Language.Ru, Language.Es],
        [
            new(s => s.LoadingText, "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "ПОЖАЛУЙСТА, ЖДИТЕ...", "POR FAVOR ESPERE CARGANDO..."),
            new(s => s.TipsText,
                "<color=#ee2c2c><b>İPUCU: </b></color>OYUNU KAYDETMEYİ UNUTMAYIN..",
                "<color=#ee2c2c><b>TIP: </b></color>DON'T FORGET TO SAVE THE GAME..",
                "<color=#ee2c2c><b>ЧАЕВЫЕ: </b></color>НЕ ЗАБУДЬТЕ СОХРАНИТЬ ИГРУ..",
                "<color=#ee2c2c><b>PROPINA: </b></color>NO OLVIDES GUARDAR EL JUEGO.."),
            new(s => s.TrainerText,
                "Merhaba! Bu bölümde oyunun nasıl oynandığını öğreneceksin. Hadi başlayalım..",
                "Hi! You will learn how to play in this episode. Let's get started..",
                "Привет! В этом эпизоде ты научишься играть. Давай начнём..",
                "¡Hola! En este episodio aprenderás a jugar. Empecemos.."),
            new(s => s.HareketText,
                "Hareket etmek için bu alanı kullan.",
                "Use this area to move.",
                "Используй эту область, чтобы двигаться.",
                "Usa esta zona para moverte."),
            new(s => s.KosmaText,
                "Hızlı koşmak için bu düğmeyi kullan.",
                "Use this button to run fast.",
                "Используй эту кнопку, чтобы быстро бежать.",
                "Usa este botón para correr rápido."),
            new(s => s.GozatText,
                "Etrafına bakmak için bu alanı kullan.",
                "Use this area to look around.",
                "Используй эту область, чтобы осматриваться.",
                "Usa esta zona para mirar a tu alrededor."),
            new(s => s.DoorText,
                "Kapıları açıp kapatmak için bu düğmeyi kullan.",
                "Use this button to open and close doors.",
                "Используй эту кнопку, чтобы открывать и закрывать двери.",
                "Usa este botón para abrir y cerrar puertas."),
            new(s => s.RadarText,
                "Radar, görevlerini ve kullanabileceğin nesneleri gösterir.",
                "The radar shows your missions and the objects you can use.",
                "Радар показывает твои задания и предметы, которые можно использовать.",
                "El radar muestra tus misiones y los objetos que puedes usar."),
            new(s => s.SilahText, "SİLAH GİZLEME / GÖSTERME", "HIDING AND SHOWING WEAPON", "Сокрытие и показ оружия", "OCULTANDO Y MOSTRANDO ARMA"),
            new(s => s.SarjorText, "ŞARJÖR DEĞİŞTİR", "RELOADED", "ЗАРЯДНОЕ", "CAMBIAR CARGADOR"),
            new(s => s.ZiplaText, "ZIPLA", "JUMP", "ПРЫГАЙ", "SALTAR"),
            new(s => s.NisanText, "NİŞAN AL", "AIM", "ПРИЦЕЛИВАЙСЯ", "APUNTAR A"),
            new(s => s.AtesText, "ATEŞ ET", "FIRE", "СТРЕЛЯЙ", "DISPARAR"),
            new(s => s.SaglikText, "SAĞLIK VE MÜHİMMAT", "HEALTH & AMMUNITION", "ЗДОРОВЬЕ И СНАРЯЖЕНИЕ", "SALUD Y MUNICION"),
            new(s => s.HedefText, "NİŞAN AL VE KARŞIDAKİ HEDEFİ VUR!", "AIM & SHOOT THE TARGET!", "ПРИЦЕЛЬСЯ И СТРЕЛЯЙ В ЦЕЛЬ!", "¡APUNTA Y DISPARA A TU OPONENTE!"),
            new(s => s.SkipText,
                "EĞİTİMİ TAMAMLADIN HAZIRSAN BAŞLAYALIM!",
                "IF YOU READY, LET'S GET STARTED!",
                "ТЫ ЗАКОНЧИЛ ОБУЧЕНИЕ. ЕСЛИ ГОТОВ, ДАВАЙ НАЧНЕМ!",
                "TU ENTRENAMIENTO ESTÁ COMPLETADO. SI ESTÁS LISTO ¡EMPECEMOS!"),
            new(s => s.MermiText, "UYARI!", "WARNING!", "Предупреждение!", "¡ADVERTENCIA!"),
            new(s => s.MermiTwoText,
                "Hedef hâlâ ayaktaysa daha fazla mermiye ihtiyacın var: duraklatma menüsünü aç.",
                "If the target still stands, you need more bullets: open the pause menu.",
                "Если цель ещё стоит, нужно больше патронов: открой меню паузы.",
                "Si el objetivo sigue en pie, necesitas más balas: abre el menú de pausa."),
            new(s => s.PauseText, "DURAKLATILDI", "PAUSE", "ПАУЗА", "PAUSA"),
            new(s => s.ResumeText, "DEVAM ET", "RESUME", "РЕЗЮМЕ", "CURRÍCULUM"),
            new(s => s.MainText, "ANA MENÜ", "MAIN MENU", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
        ]);

    /// <summary>
    /// Passes this instance to the shared table; when the stored code matches none of the four, no
    /// label is touched.
    /// </summary>
    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
