/*
 * Keeps the tutorial's labels in the language stored in the preferences. The base class calls Fill
 * on every update; Fill lets Table write the labels and then, when there are no on-screen
 * controls, writes six lesson cards itself from patterns that name the player's bound keys. A
 * label field left null is skipped on both paths. Two column orders meet here: Table starts with
 * Turkish, the Desktop arrays with English, so an index into one must not be used in the other.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Localisation;

/// <summary>The tutorial's text script: its panels, buttons, pause panel and loading screen in the chosen language.</summary>
public sealed class TrainerDil : TextScript
{
    /// <summary>
    /// The field's name matters beyond this class: TextRow takes what follows the last dot in "s
    /// =&gt; s.LoadingText" as the row's Field, so renaming the label renames its row too.
    /// </summary>
    public Label? LoadingText;
    /// <summary>
    /// Its four texts carry colour and bold tags, so a new translation has to keep each opening tag
    /// paired with its closing one.
    /// </summary>
    public Label? TipsText;
    public Label? TrainerText;
    /// <summary>
    /// One of six lesson cards, with KosmaText, GozatText, DoorText, RadarText and MermiTwoText,
    /// that Fill sets to null on the desktop while the table is being written. Code that reads one
    /// of them during that call gets null.
    /// </summary>
    public Label? HareketText;
    public Label? KosmaText;
    public Label? GozatText;
    public Label? DoorText;
    public Label? RadarText;
    /// <summary>
    /// From here down to MermiText the words come from the table with or without on-screen
    /// controls, so they have to suit both.
    /// </summary>
    public Label? SilahText;
    public Label? SarjorText;
    public Label? ZiplaText;
    public Label? NisanText;
    public Label? AtesText;
    public Label? SaglikText;
    public Label? HedefText;
    public Label? SkipText;
    public Label? MermiText;
    public Label? MermiTwoText;
    public Label? PauseText;
    public Label? ResumeText;
    public Label? MainText;

    /// <summary>The weapon switch's row of the weapon legend, beside the rows the course always had.</summary>
    public Label? SwitchText;

    /// <summary>
    /// The four texts of a row must follow the order of the language array: with "en" stored, the
    /// second comparison matches and each row writes its second text. Reordering the array without
    /// the rows would swap languages. CompareAll is left false, so the fill stops at the first
    /// match. One static table serves any instance, because the lambdas get the script as an
    /// argument.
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
            new(s => s.SwitchText, "SONRAKİ SİLAH", "NEXT WEAPON", "СЛЕДУЮЩЕЕ ОРУЖИЕ", "SIGUIENTE ARMA"),
        ]);

    /// <summary>The lesson cards for keyboard and mouse, in English, Turkish, Russian, Spanish: the bound keys go in.</summary>
    private static readonly string[] DesktopMove = ["Walk with {0} or {1}.", "{0} ya da {1} ile yürü.", "Иди клавишами {0} или {1}.", "Camina con {0} o {1}."];
    /// <summary>
    /// Used when Comfort.RunToggle is false; its twin below is for the setting where one press
    /// starts the run and the next ends it.
    /// </summary>
    private static readonly string[] DesktopRunHold = ["Hold {0} to run fast.", "Hızlı koşmak için {0} tuşunu basılı tut.", "Удерживай {0}, чтобы быстро бежать.", "Mantén {0} para correr rápido."];
    /// <summary>
    /// The entries stand two to a line: English and Turkish, then Russian and Spanish.
    /// </summary>
    private static readonly string[] DesktopRunToggle =
    [
        "Press {0} to run fast, and again to walk.", "Hızlı koşmak için {0} tuşuna bas, yürümek için yine bas.",
        "Нажми {0}, чтобы быстро бежать, и ещё раз, чтобы идти.", "Pulsa {0} para correr rápido, y otra vez para caminar.",
    ];
    /// <summary>
    /// Has no placeholder, because looking round depends on the mouse and not on a bound key.
    /// </summary>
    private static readonly string[] DesktopLook = ["Move the mouse to look around.", "Etrafına bakmak için fareyi oynat.", "Двигай мышью, чтобы осматриваться.", "Mueve el ratón para mirar a tu alrededor."];
    private static readonly string[] DesktopDoor = ["Press {0} to open and close doors.", "Kapıları açıp kapatmak için {0} tuşuna bas.", "Нажми {0}, чтобы открывать и закрывать двери.", "Pulsa {0} para abrir y cerrar puertas."];
    /// <summary>
    /// The placeholder is the flashlight key and not a radar key, and it opens the second sentence
    /// in each language.
    /// </summary>
    private static readonly string[] DesktopRadar =
    [
        "The radar shows your missions and the objects you can use. {0} switches your flashlight on and off.",
        "Radar, görevlerini ve kullanabileceğin nesneleri gösterir. {0} fenerini açıp kapatır.",
        "Радар показывает твои задания и предметы, которые можно использовать. {0} включает и выключает фонарик.",
        "El radar muestra tus misiones y los objetos que puedes usar. {0} enciende y apaga tu linterna.",
    ];
    /// <summary>
    /// Replaces the table's warning text, which tells the player to open the pause menu without
    /// naming a key.
    /// </summary>
    private static readonly string[] DesktopAmmo =
    [
        "If the target still stands, you need more bullets: press {0} to open the pause menu.",
        "Hedef hâlâ ayaktaysa daha fazla mermiye ihtiyacın var: duraklatma menüsünü açmak için {0} tuşuna bas.",
        "Если цель ещё стоит, нужно больше патронов: нажми {0}, чтобы открыть меню паузы.",
        "Si el objetivo sigue en pie, necesitas más balas: pulsa {0} para abrir el menú de pausa.",
    ];

    /// <summary>
    /// Runs in three steps: the table's fill, a check that a known language is stored, and the
    /// desktop cards. The cards come last and only touch labels the table has skipped, so the two
    /// never overwrite each other within a frame.
    /// </summary>
    protected override void Fill()
    {
        var prefs = Runtime.Prefs;
        // Read again on each fill, so a change of control scheme shows at the next one: the table
        // takes the six cards back as soon as touch controls are on.
        bool desktop = !Runtime.Input.TouchControls;
        // With on-screen controls the course's own words stay; on the desktop the cards name the player's keys instead,
        // so the table leaves those labels alone rather than writing them twice a frame.
        var cards = (HareketText, KosmaText, GozatText, DoorText, RadarText, MermiTwoText);
        // Null is what makes the table pass over a label, since it reads the field through the
        // row's lambda at the moment of writing. The tuple above keeps the references, and the
        // line that restores them must list the same six in the same order, or labels would trade
        // places.
        if (desktop) HareketText = KosmaText = GozatText = DoorText = RadarText = MermiTwoText = null;
        Table.Fill(this, prefs);
        (HareketText, KosmaText, GozatText, DoorText, RadarText, MermiTwoText) = cards;
        // With an unknown code the table has written nothing, and leaving here keeps the cards as
        // they are too. Without this check they could change language while the rest of the panel
        // stayed.
        if (!LanguageCodes.IsKnown(prefs.GetString(LanguageCodes.Key))) return;
        // Indexes the Desktop arrays only: Turkish is 1 there but 0 in Table.
        int column = DesktopWords.Column(prefs);
        if (!desktop) return;
        // Bindings are looked up on each fill, so a rebound key appears on the cards without
        // further notice.
        var map = Runtime.Input.Map;
        // Names both sets of move keys, slot 0 for {0} and slot 1 for {1}. If slot 0 reads W, A,
        // S, D, the English card starts "Walk with W A S D or".
        Set(HareketText, Format(DesktopMove[column], Keys(map, 0, MoveActions), Keys(map, 1, MoveActions)));
        // The preference picks the array first and the language column second. Only slot 0 is
        // named, here and on the cards below.
        Set(KosmaText, Format((Comfort.RunToggle(prefs) ? DesktopRunToggle : DesktopRunHold)[column], Keys(map, 0, InputActions.Run)));
        Set(GozatText, DesktopLook[column]);
        Set(DoorText, Format(DesktopDoor[column], Keys(map, 0, InputActions.Use)));
        Set(RadarText, Format(DesktopRadar[column], Keys(map, 0, InputActions.Flashlight)));
        Set(MermiTwoText, Format(DesktopAmmo[column], Keys(map, 0, InputActions.Pause)));
    }

    /// <summary>The move keys in the order the card names them: forward, left, back, right.</summary>
    private static readonly string[] MoveActions = [InputActions.MoveForward, InputActions.MoveLeft, InputActions.MoveBack, InputActions.MoveRight];

    /// <summary>
    /// Gives the key names in the order of the actions. The separator goes only between names, so a
    /// single action yields its bare name, and MoveActions can be passed as the array itself.
    /// </summary>
    private static string Keys(InputMap map, int slot, params string[] actions) =>
        // Joined by no-break spaces, so a line never breaks inside one set of keys.
        string.Join("\u00A0", Array.ConvertAll(actions, a => KeyNames.Of(map.Binding(a, slot))));

    /// <summary>
    /// The array is spread over the placeholders, keys[0] into {0} and keys[1] into {1}. A pattern
    /// that asks for more keys than it gets throws a FormatException, and a literal brace in a
    /// pattern has to be doubled.
    /// </summary>
    private static string Format(string pattern, params string[] keys) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, keys);

    private static void Set(Label? label, string text)
    {
        // Format builds a new string on each fill, so the comparison by content is what keeps an
        // unchanged card from being assigned again every frame.
        if (label != null && label.Text != text) label.Text = text;
    }
}
