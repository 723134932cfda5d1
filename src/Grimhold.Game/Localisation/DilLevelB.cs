/*
 * Holds the town level's texts in four languages: menus and death panels, short hints, and the
 * spoken lines of Corwin, Liora and Oskar. Each label field is tied by a selector to one row of
 * the static Table, and Fill gives that table this instance and the stored preferences. Start
 * turns off six hint labels, so that they are not on the screen before something enables them.
 * Hiding affects only whether a label is drawn, not its text, so Start and Fill do not depend on
 * each other's order.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The town's text script: pause, settings, death and respawn panels, the hint labels and every dialogue line.</summary>
/// <remarks>The language is chosen in the menus, so the town's buttons never write it; this script only reads it.</remarks>
public sealed class DilLevelB : TextScript
{
    /// <summary>
    /// Heading of the player's own death panel. Liora's death has separate texts in the FriendDie
    /// fields, since the reason and the way on are worded differently.
    /// </summary>
    public Label? DeadText;
    /// <summary>
    /// Same words as MainText, the menu caption kept in a second field, because one field can hold
    /// only one label.
    /// </summary>
    public Label? DeadMainText;
    /// <summary>
    /// Shares its texts with ResumeText, so a change of wording belongs in both rows.
    /// </summary>
    public Label? RespawnText;
    public Label? ResInfoText;
    /// <summary>
    /// The opening word is wrapped in colour and bold tags that are part of the string. Keep the
    /// tags paired and in the same nesting when editing a translation.
    /// </summary>
    public Label? KaydetText;
    public Label? LoadingText;
    public Label? TipText;
    public Label? FogSetting;
    public Label? FogInfo;
    /// <summary>
    /// This and On are labels filled from this script's own table, not from the DesktopWords arrays
    /// of the same names. The wording differs too: Spanish has APAGADO here and NO there.
    /// </summary>
    public Label? Off;
    public Label? On;
    public Label? PauseText;
    public Label? SettingText;
    public Label? ResumeText;
    public Label? LoadText;
    public Label? SaveText;
    public Label? MainText;
    public Label? GraphicText;
    public Label? UltraText;
    public Label? HighText;
    public Label? MediumText;
    public Label? LowText;
    /// <summary>
    /// The longer of two warnings about civilians: it says that harming them is dangerous, while
    /// friendText simply tells the player not to.
    /// </summary>
    public Label? sivilText;
    /// <summary>
    /// Despite the name, the text speaks of civilians in general and does not mention Liora.
    /// </summary>
    public Label? friendText;
    /// <summary>
    /// Says both that the door is locked and that a key is needed; keyText gives only the second
    /// half. Start hides both.
    /// </summary>
    public Label? doorText;
    public Label? keyText;
    public Label? medText;
    /// <summary>
    /// A hint that a repair kit is missing. Start does not hide this label or oldHouseText, so
    /// their first visibility is whatever the scene gives them.
    /// </summary>
    public Label? motorText;
    public Label? oldHouseText;
    /// <summary>
    /// The name suggests a light, but the text tells the player to find the lift arm. Go by the
    /// row, not the field name, when looking for where this hint belongs.
    /// </summary>
    public Label? flashText;
    /// <summary>
    /// The trigger lines from here to triggerEndText are spoken by Corwin, so their rows start with
    /// his prefix, unlike the plain hints above.
    /// </summary>
    public Label? triggerAText;
    public Label? triggerBText;
    public Label? triggerRText;
    /// <summary>
    /// Corwin says here that the motorcycle is already repaired, so the line only makes sense once
    /// that has happened.
    /// </summary>
    public Label? triggerEndText;
    /// <summary>
    /// Liora asks to rest in the cabin; in womanDialog2 she gives thanks and mentions the broken
    /// motorcycle. The two must appear in that order to make sense.
    /// </summary>
    public Label? womanDialog1;
    public Label? womanDialog2;
    public Label? manDialog1;
    public Label? corwinHelpDialog;
    /// <summary>
    /// The spoken counterpart of motorText: Corwin explains why he needs parts, where motorText is
    /// a bare instruction without a speaker.
    /// </summary>
    public Label? motorDialog;
    /// <summary>
    /// The text says only that something is locked and does not name it, so the label relies on its
    /// place on the screen for the rest.
    /// </summary>
    public Label? kasaText;
    public Label? toolText;
    public Label? sensText;
    public Label? FriendDieTitle;
    /// <summary>
    /// Tells the player that the town cannot be left without Liora, which is why the caption that
    /// goes with it offers a checkpoint and not a way to carry on.
    /// </summary>
    public Label? FriendDieInfo;
    /// <summary>
    /// The name speaks of closing, but the caption promises to load the last checkpoint; whatever
    /// it labels has to do that.
    /// </summary>
    public Label? FriendCloseText;

    /// <summary>
    /// Speaker prefix, with the name in red and a space before the closing tag that separates it
    /// from the line. The name stays in Latin capitals in each language, even where the Russian
    /// sentence writes it in Cyrillic. Being constants, the prefixes are joined to the lines at
    /// compile time and do not depend on the order in which static fields are set up.
    /// </summary>
    private const string Corwin = "<color=#cd2626>CORWIN: </color>";
    private const string Liora = "<color=#cd2626>LIORA: </color>";
    /// <summary>
    /// Used by manDialog1 alone, the single line Oskar speaks.
    /// </summary>
    private const string Oskar = "<color=#cd2626>OSKAR: </color>";

    /// <summary>
    /// Texts in a row follow the language list: Turkish, English, Russian, Spanish. This differs
    /// from DilDesktop, where English comes first; a row in the wrong order still compiles and
    /// shows the wrong language. In the MediumText row, Turkish gives ORTA and English MEDIUM.
    /// </summary>
    public static readonly TextTable<DilLevelB> Table = new(
        [Language.Tr, Language.En, Language.Ru, Language.Es],
        [
            new(s => s.DeadText, "ÖLDÜN", "YOU DIED!", "ТЫ УМЕР", "MORISTE"),
            new(s => s.DeadMainText, "ANA MENÜ", "MAIN MENU", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
            new(s => s.RespawnText, "DEVAM ET", "RESUME", "РЕЗЮМЕ", "CURRÍCULUM"),
            new(s => s.ResInfoText,
                "EN SON KAYDEDİLEN YERDEN DEVAM EDEBİLİRSİN..",
                "YOU CAN CONTINUE PLAYING FROM LAST CHECKPOINT..",
                "ВЫ МОЖЕТЕ ПРОДОЛЖИТЬ ИГРАТЬ ИЗ ПОСЛЕДНЕГО СОХРАНЕННОГО МЕСТА..",
                "PUEDES CONTINUAR JUGANDO DESDE EL ÚLTIMO LUGAR GUARDADO.."),
            new(s => s.KaydetText,
                "<color=#ee2c2c><b>HATIRLATMA: </b></color>MENÜYE DÖNMEDEN ÖNCE OYUNU KAYDETMEYİ UNUTMA!",
                "<color=#ee2c2c><b>REMINDER: </b></color>DON'T FORGET SAVE THE GAME BEFORE RETURNING MENU!",
                "<color=#ee2c2c><b>напоминание: </b></color>Не забудьте сохранить игру, прежде чем вернуться в меню!",
                "<color=#ee2c2c><b>Recordatorio: </b></color>¡No olvides guardar el juego antes de volver al menú!"),
            new(s => s.LoadingText, "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "ПОЖАЛУЙСТА, ЖДИТЕ...", "POR FAVOR ESPERE CARGANDO..."),
            new(s => s.TipText,
                "İPUCU: ------------- EKSİK -------------",
                "TIP: ------------- EKSİK -------------",
                "ЧАЕВЫЕ: ------------- EKSİK -------------",
                "PROPINA: ------------- EKSİK -------------"),
            new(s => s.FogSetting, "SİS AYARI", "FOG SETTING", "РЕГУЛИРОВКА ТУМА", "AJUSTE DE NIEBLA"),
            new(s => s.FogInfo,
                "NOT: SİS AYARINI KAPATMAK PERFORMANS ARTIŞI SAĞLAYABİLİR.",
                "NOTE: SWITCHING OFF THE FOG SETTING MAY PROVIDE PERFORMANCE INCREASE.",
                "ПРИМЕЧАНИЕ: ВЫКЛЮЧЕНИЕ УСТАНОВКИ ТУМАНА МОЖЕТ ОБЕСПЕЧИТЬ ПОВЫШЕНИЕ ЭФФЕКТИВНОСТИ.",
                "NOTA: APAGAR LA CONFIGURACIÓN DE NIEBLA PUEDE PROPORCIONAR UN INCREMENTO DE DESEMPEÑO."),
            new(s => s.Off, "KAPALI", "OFF", "OFF", "APAGADO"),
            new(s => s.On, "ACIK", "ON", "НА", "EN"),
            new(s => s.PauseText, "DURAKLATILDI", "PAUSE", "ПАУЗА", "PAUSA"),
            new(s => s.SettingText, "AYARLAR", "SETTINGS", "НАСТРОЙКИ", "AJUSTES"),
            new(s => s.ResumeText, "DEVAM ET", "RESUME", "РЕЗЮМЕ", "CURRÍCULUM"),
            new(s => s.LoadText, "YÜKLE", "LOAD", "НАГРУЗКИ", "CARGA"),
            new(s => s.SaveText, "KAYDET", "SAVE", "СПАСТИ", "SALVAR"),
            new(s => s.MainText, "ANA MENÜ", "MAIN MENU", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
            new(s => s.GraphicText, "GRAFİK AYARLARI", "GRAPHIC SETTINGS", "ГРАФИЧЕСКИЕ НАСТРОЙКИ", "AJUSTES GRÁFICOS"),
            new(s => s.UltraText, "ULTRA", "ULTRA", "ULTRA", "ULTRA"),
            new(s => s.HighText, "YÜKSEK", "HIGH", "HIGH", "HIGH"),
            new(s => s.MediumText, "ORTA", "MEDIUM", "MEDIUM", "MEDIO"),
            new(s => s.LowText, "DÜŞÜK", "LOW", "НИЗКИЙ", "LOW"),
            new(s => s.sivilText,
                "SİVİLLERE ZARAR VERMEK SAKINCALIDIR!",
                "IT'S DANGEROUS TO SHOOT CIVILIANS!",
                "НАНОСИТЬ УЩЕРБ ГРАЖДАНАМ ЗАПРЕЩЕНО!",
                "¡DAÑAR A LOS CIVILES ES PELIGROSO!"),
            new(s => s.friendText, "SİVİLLERE ZARAR VERME!", "DON'T SHOOT CIVILIANS!", "НЕ НАНЕСИ УЩЕРБ ГРАЖДАНАМ! ", "¡NO DAÑES A LOS CIVILES!"),
            new(s => s.doorText,
                "KAPI KİLİTLİ ANAHTARI BULMALISIN",
                "DOOR IS LOCKED! YOU HAVE TO FIND THE KEY.",
                "ДВЕРЬ ЗАКРЫТА, ТЕБЕ НУЖНО НАЙТИ КЛЮЧ",
                "LA PUERTA ESTÁ CERRADA, DEBES ENCONTRAR LA CLAVE"),
            new(s => s.keyText, "ANAHTARI BULMALISIN", "YOU HAVE TO FIND THE KEY.", "ТЕБЕ НУЖНО НАЙТИ КЛЮЧ", "DEBES ENCONTRAR LA CLAVE"),
            new(s => s.medText,
                "İLK YARDIM SETİNİ LIORA'YA ULAŞTIR!",
                "GIVE FIRST AID KIT TO LIORA!",
                "ПЕРЕДАЙ АПТЕЧКУ ЛИОРЕ!",
                "¡ENTREGA EL KIT DE PRIMEROS AUXILIOS A LIORA!"),
            new(s => s.motorText,
                "TAMİR SETİ BULMALISIN",
                "YOU HAVE TO FIND REPAIR KIT.",
                "ТЕБЕ НУЖНО НАЙТИ РЕМОНТНЫЙ КОМПЛЕКТ ",
                "DEBES ENCONTRAR EL KIT DE REPARACIÓN"),
            new(s => s.oldHouseText,
                "İLK YARDIM SETİ BULMALISIN",
                "YOU HAVE TO FIND FIRST AID KIT.",
                "ТЕБЕ НУЖНО НАЙТИ АПТЕЧКУ",
                "DEBES ENCONTRAR EL KIT DE PRIMEROS AUXILIOS"),
            new(s => s.flashText,
                "ASANSÖR KOLUNU BULMALISIN",
                "YOU MUST FIND THE LIFT ARM.",
                "ТЕБЕ НУЖНО НАЙТИ РУЧКУ ЛИФТА",
                "DEBES ENCONTRAR EL BRAZO DEL ELEVADOR"),
            new(s => s.triggerAText,
                Corwin + "Sanırım ileride bir benzin istasyonu var. Orada işe yarar bir şeyler bulabilirim.",
                Corwin + "I think there is a petrol station up ahead. Maybe I can find something useful there.",
                Corwin + "Кажется, впереди заправка. Может, там найдётся что-нибудь полезное.",
                Corwin + "Creo que hay una gasolinera más adelante. Quizá encuentre algo útil allí."),
            new(s => s.triggerBText,
                Corwin + "İleride bir ev var. İçine bir göz atsam iyi olur.",
                Corwin + "There is a house up ahead. I'd better take a look inside.",
                Corwin + "Впереди какой-то дом. Лучше заглянуть внутрь.",
                Corwin + "Hay una casa más adelante. Será mejor que eche un vistazo dentro."),
            new(s => s.triggerRText,
                Corwin + "Motoru tamir etmek için kasabayı aramam gerek.",
                Corwin + "I have to search the town for what it takes to repair the motorcycle.",
                Corwin + "Нужно обыскать город, чтобы найти, чем починить мотоцикл.",
                Corwin + "Tengo que registrar el pueblo para encontrar con qué reparar la moto."),
            new(s => s.triggerEndText,
                Corwin + "Liora, motoru tamir ettim. Bu lanet yerden çıkma vakti..",
                Corwin + "Liora, I fixed the motorcycle. It's time to get out of this damned place..",
                Corwin + "Лиора, я починил мотоцикл. Пора выбираться из этого проклятого места..",
                Corwin + "Liora, he reparado la moto. Es hora de salir de este maldito lugar.."),
            new(s => s.womanDialog1,
                Liora + "Yaralandım, Corwin... Hiç iyi hissetmiyorum. Şuradaki kulübede biraz dinlenmeliyim.",
                Liora + "I'm hurt, Corwin... I don't feel well at all. I need to rest in that cabin over there.",
                Liora + "Я ранена, Корвин... Мне совсем плохо. Мне нужно отдохнуть вон в той хижине.",
                Liora + "Estoy herida, Corwin... No me siento nada bien. Necesito descansar en esa cabaña de ahí."),
            new(s => s.womanDialog2,
                Liora + "Teşekkür ederim... Biraz dinlenmem gerek. Sanırım motor bozuldu. Burası büyük bir kasabaya benziyor.",
                Liora + "Thank you... I need some rest. I think the motorcycle is broken. This place looks like a big town.",
                Liora + "Спасибо... Мне нужно отдохнуть. Кажется, мотоцикл сломан. Похоже, это большой город.",
                Liora + "Gracias... Necesito descansar. Creo que la moto está rota. Este lugar parece un pueblo grande."),
            new(s => s.manDialog1,
                Oskar + "Lütfen yardım et, bu kasabada korkunç şeyler oldu! Doktor aklını kaçırdı ve herkesi yaratıklara dönüştürdü. Evinin altındaki büyük tünelde saklanıyor; orası yok edilmeli. Benim silahımla kendini koruyabilirsin.",
                Oskar + "Please help me, terrible things happened in this town! The doctor lost his mind and turned everyone into creatures. He hides in the big tunnel under his house, and it must be destroyed. Take my gun and protect yourself.",
                Oskar + "Прошу, помоги, в этом городе случилось страшное! Доктор сошёл с ума и превратил всех в чудовищ. Он прячется в большом туннеле под своим домом, и его нужно уничтожить. Возьми моё ружьё и защищайся.",
                Oskar + "¡Por favor, ayúdame, en este pueblo pasaron cosas terribles! El doctor perdió la cabeza y convirtió a todos en criaturas. Se esconde en el gran túnel bajo su casa, y hay que destruirlo. Toma mi arma y protégete."),
            new(s => s.corwinHelpDialog,
                Corwin + "Liora yaralı, ona yardım etmeliyim. Bir şeyler bulmalıyım.",
                Corwin + "Liora is hurt. I have to help her.",
                Corwin + "Лиора ранена. Я должен ей помочь.",
                Corwin + "Liora está herida. Tengo que ayudarla."),
            new(s => s.motorDialog,
                Corwin + "Yola devam etmek için motoru tamir etmeliyim. Parçalara ihtiyacım var; kasabayı aramalıyım.",
                Corwin + "I must repair the motorcycle to go on. I need parts, so I have to search the town.",
                Corwin + "Чтобы ехать дальше, нужно починить мотоцикл. Мне нужны детали, придётся обыскать город.",
                Corwin + "Tengo que reparar la moto para seguir. Necesito piezas, así que debo registrar el pueblo."),
            new(s => s.kasaText, "KİLİTLİ", "IS LOCKED", "ЗАБЛОКИРОВАН", "ESTÁ BLOQUEADO"),
            new(s => s.toolText, "MOTORU TAMİR ET", "REPAIR THE MOTORCYCLE", "РЕМОНТ МОТОЦИКЛА", "REPARAR LA MOTOCICLETA"),
            new(s => s.sensText, "HASSASİYET", "SENSITIVITY", "ЧУВСТВИТЕЛЬНОСТЬ", "SENSIBILIDAD"),
            new(s => s.FriendDieTitle, "LIORA ÖLDÜ", "LIORA IS DEAD", "ЛИОРА МЕРТВА", "LIORA HA MUERTO"),
            new(s => s.FriendDieInfo,
                "ONU BİR KURŞUN VURDU. LIORA OLMADAN BU KASABADAN ÇIKIŞ YOK.",
                "A SHOT HIT HER. WITHOUT LIORA THERE IS NO WAY OUT OF THIS TOWN.",
                "В НЕЁ ПОПАЛ ВЫСТРЕЛ. БЕЗ ЛИОРЫ ИЗ ЭТОГО ГОРОДА НЕ ВЫБРАТЬСЯ.",
                "UN DISPARO LA ALCANZÓ. SIN LIORA NO HAY SALIDA DE ESTE PUEBLO."),
            new(s => s.FriendCloseText, "SON KAYDI YÜKLE", "LOAD LAST CHECKPOINT", "ЗАГРУЗИТЬ СОХРАНЕНИЕ", "CARGAR ÚLTIMO GUARDADO"),
        ]);

    /// <summary>
    /// Hides the hints about the door, key, lift arm, first aid kit, repair and lock. A new hint
    /// that should appear only on demand needs its own line here.
    /// </summary>
    protected override void Start()
    {
        // Only the label is disabled, so code that shows the hint must enable the label itself;
        // activating its object would not be enough.
        Hide(doorText);
        Hide(keyText);
        Hide(flashText);
        Hide(medText);
        Hide(toolText);
        Hide(kasaText);
    }

    /// <summary>
    /// Only reads the preferences, and writes through the selectors to this instance's labels,
    /// whether they are enabled or not.
    /// </summary>
    protected override void Fill() => Table.Fill(this, Runtime.Prefs);

    // A disabled label is not drawn, yet the fill step still writes it, so it shows the current language when enabled.
    private static void Hide(Label? label) => label.Disable();
}
