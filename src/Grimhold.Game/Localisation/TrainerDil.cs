using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The tutorial's text script: its panels, buttons, pause panel and loading screen in the chosen language.</summary>
public sealed class TrainerDil : Engine.Scenes.Script
{
    public Label? LoadingText;
    public Label? TipsText;
    public Label? TrainerText;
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
    public Label? MermiText;
    public Label? MermiTwoText;
    public Label? PauseText;
    public Label? ResumeText;
    public Label? MainText;

    // Rows in the order of assignment: field, "tr", "en", "ru", "es".
    internal static readonly (string Field, string Tr, string En, string Ru, string Es)[] Rows =
    [
        (nameof(LoadingText), "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "ПОЖАЛУЙСТА, ЖДИТЕ...", "POR FAVOR ESPERE CARGANDO..."),
        (nameof(TipsText),
            "<color=#ee2c2c><b>İPUCU: </b></color>OYUNU KAYDETMEYİ UNUTMAYIN..",
            "<color=#ee2c2c><b>TIP: </b></color>DON'T FORGET TO SAVE THE GAME..",
            "<color=#ee2c2c><b>ЧАЕВЫЕ: </b></color>НЕ ЗАБУДЬТЕ СОХРАНИТЬ ИГРУ..",
            "<color=#ee2c2c><b>PROPINA: </b></color>NO OLVIDES GUARDAR EL JUEGO.."),
        (nameof(TrainerText),
            "Merhaba! Bu bölümde oyunun nasıl oynandığını öğreneceksin. Hadi başlayalım..",
            "Hi! You will learn how to play in this episode. Let's get started..",
            "Привет! В этом эпизоде ты научишься играть. Давай начнём..",
            "¡Hola! En este episodio aprenderás a jugar. Empecemos.."),
        (nameof(HareketText),
            "Hareket etmek için bu alanı kullan.",
            "Use this area to move.",
            "Используй эту область, чтобы двигаться.",
            "Usa esta zona para moverte."),
        (nameof(KosmaText),
            "Hızlı koşmak için bu düğmeyi kullan.",
            "Use this button to run fast.",
            "Используй эту кнопку, чтобы быстро бежать.",
            "Usa este botón para correr rápido."),
        (nameof(GozatText),
            "Etrafına bakmak için bu alanı kullan.",
            "Use this area to look around.",
            "Используй эту область, чтобы осматриваться.",
            "Usa esta zona para mirar a tu alrededor."),
        (nameof(DoorText),
            "Kapıları açıp kapatmak için bu düğmeyi kullan.",
            "Use this button to open and close doors.",
            "Используй эту кнопку, чтобы открывать и закрывать двери.",
            "Usa este botón para abrir y cerrar puertas."),
        (nameof(RadarText),
            "Radar, görevlerini ve kullanabileceğin nesneleri gösterir.",
            "The radar shows your missions and the objects you can use.",
            "Радар показывает твои задания и предметы, которые можно использовать.",
            "El radar muestra tus misiones y los objetos que puedes usar."),
        (nameof(SilahText), "SİLAH GİZLEME / GÖSTERME", "HIDING AND SHOWING WEAPON", "Сокрытие и показ оружия", "OCULTANDO Y MOSTRANDO ARMA"),
        (nameof(SarjorText), "ŞARJÖR DEĞİŞTİR", "RELOADED", "ЗАРЯДНОЕ", "CAMBIAR CARGADOR"),
        (nameof(ZiplaText), "ZIPLA", "JUMP", "ПРЫГАЙ", "SALTAR"),
        (nameof(NisanText), "NİŞAN AL", "AIM", "ПРИЦЕЛИВАЙСЯ", "APUNTAR A"),
        (nameof(AtesText), "ATEŞ ET", "FIRE", "СТРЕЛЯЙ", "DISPARAR"),
        (nameof(SaglikText), "SAĞLIK VE MÜHİMMAT", "HEALTH & AMMUNITION", "ЗДОРОВЬЕ И СНАРЯЖЕНИЕ", "SALUD Y MUNICION"),
        (nameof(HedefText), "NİŞAN AL VE KARŞIDAKİ HEDEFİ VUR!", "AIM & SHOOT THE TARGET!", "ПРИЦЕЛЬСЯ И СТРЕЛЯЙ В ЦЕЛЬ!", "¡APUNTA Y DISPARA A TU OPONENTE!"),
        (nameof(SkipText),
            "EĞİTİMİ TAMAMLADIN HAZIRSAN BAŞLAYALIM!",
            "IF YOU READY, LET'S GET STARTED!",
            "ТЫ ЗАКОНЧИЛ ОБУЧЕНИЕ. ЕСЛИ ГОТОВ, ДАВАЙ НАЧНЕМ!",
            "TU ENTRENAMIENTO ESTÁ COMPLETADO. SI ESTÁS LISTO ¡EMPECEMOS!"),
        (nameof(MermiText), "UYARI!", "WARNING!", "Предупреждение!", "¡ADVERTENCIA!"),
        (nameof(MermiTwoText),
            "Hedefi vurmak için daha fazla mermiye ihtiyacın var. Duraklatma menüsünü aç.",
            "You need more bullets to hit the target. Open the pause menu.",
            "Чтобы поразить цель, нужно больше патронов. Открой меню паузы.",
            "Necesitas más balas para acertar al objetivo. Abre el menú de pausa."),
        (nameof(PauseText), "DURAKLATILDI", "PAUSE", "ПАУЗА", "PAUSA"),
        (nameof(ResumeText), "DEVAM ET", "RESUME", "РЕЗЮМЕ", "CURRÍCULUM"),
        (nameof(MainText), "ANA MENÜ", "MAIN MENU", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
    ];
}
