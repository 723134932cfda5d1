/*
 * Holds the fixed sentences that give the player the next step in the town and the hiding place,
 * plus the radar legend and the pickup messages. Each entry is an array of four strings, one a
 * language, and Pick hands a chosen array and the preferences to DesktopWords, which settles the
 * column. Nothing here decides which step is due: the caller names the array. The columns run
 * English, Turkish, Russian, Spanish, unlike the table in TrainerDil, which starts with Turkish,
 * so a row cannot be copied between the two without reordering it.
 */
using Grimhold.Engine.Storage;

namespace Grimhold.Game.Localisation;

/// <summary>
/// What the hero has to do next, one line a step of the town's and the hiding place's chains, and the words round it
/// (the radar's legend, the pickup line), in English, Turkish, Russian and Spanish, in the columns of <see cref="DesktopWords"/>.
/// </summary>
public static class ObjectiveTexts
{
    /// <summary>
    /// Index 0 is English, 1 Turkish, 2 Russian and 3 Spanish, here and in each array below, so the
    /// Russian heading is Heading[2]. The compiler does not check the count: an array of three
    /// would still build and have nothing for Spanish. The readonly keeps the field from being
    /// replaced but not its elements, so callers must only read them.
    /// </summary>
    public static readonly string[] Heading = ["WHAT NOW", "ŞİMDİ NE", "ЧТО ДАЛЬШЕ", "AHORA QUÉ"];

    // The town.
    public static readonly string[] FindLiora =
    [
        "Liora lies hurt by the wreck: go to her",
        "Liora enkazın yanında yaralı yatıyor: yanına git",
        "Лиора лежит раненая у обломков: подойди к ней",
        "Liora yace herida junto a los restos: ve con ella",
    ];
    /// <summary>
    /// The cabin named here comes back in BringFirstAid and TellLiora, so a new name for it has to
    /// go into all three, in four languages.
    /// </summary>
    public static readonly string[] FollowLiora =
    [
        "Go with Liora to the cabin by the road",
        "Liora ile yol kenarındaki kulübeye git",
        "Иди с Лиорой к хижине у дороги",
        "Ve con Liora a la cabaña junto a la carretera",
    ];
    /// <summary>
    /// The petrol station is also the landmark from which Survivor gives its direction, so the two
    /// lines have to use the same name for it.
    /// </summary>
    public static readonly string[] PetrolStation =
    [
        "Find help: the petrol station up the road",
        "Yardım bul: yolun ilerisindeki benzin istasyonu",
        "Найди помощь: заправка дальше по дороге",
        "Busca ayuda: la gasolinera, carretera arriba",
    ];
    /// <summary>
    /// The compass direction is part of the sentence and is not worked out from the map. If the
    /// porch or the station moves, "east" has to be changed by hand in the four strings, and the
    /// same holds for the other lines that name a side or an end.
    /// </summary>
    public static readonly string[] Survivor =
    [
        "Someone is on the porch east of the petrol station: talk to him",
        "Benzin istasyonunun doğusundaki verandada biri var: onunla konuş",
        "На крыльце к востоку от заправки кто-то есть: поговори с ним",
        "Hay alguien en el porche al este de la gasolinera: habla con él",
    ];
    /// <summary>
    /// Russian uses one word for the first aid here, in BringFirstAid and in TookFirstAid, which
    /// lets the player link the task to the pickup message; a new translation should keep the three
    /// alike.
    /// </summary>
    public static readonly string[] FirstAid =
    [
        "Find first aid: the old house at the west end of the street",
        "İlk yardım bul: sokağın batı ucundaki eski ev",
        "Найди аптечку: старый дом в западном конце улицы",
        "Busca primeros auxilios: la casa vieja al oeste de la calle",
    ];
    /// <summary>
    /// Speaks of a time limit but gives no number, so the limit can change without touching the
    /// text.
    /// </summary>
    public static readonly string[] BringFirstAid =
    [
        "Take the first aid to Liora in the cabin before time runs out",
        "Süre dolmadan ilk yardımı kulübedeki Liora'ya götür",
        "Отнеси аптечку Лиоре в хижину, пока не вышло время",
        "Lleva los primeros auxilios a Liora en la cabaña antes de que se acabe el tiempo",
    ];
    /// <summary>
    /// Asks only for a look, while RepairBike and RideOut send the player to the same spot for
    /// other work. The words for the motorbike and the wreck have to match across the three in each
    /// language.
    /// </summary>
    public static readonly string[] Motorbike =
    [
        "Look at the motorbike by the wreck",
        "Enkazın yanındaki motosiklete bak",
        "Осмотри мотоцикл у обломков",
        "Mira la moto junto a los restos",
    ];
    public static readonly string[] IntoTown =
    [
        "Go up the road into the town",
        "Yoldan yukarı, kasabaya git",
        "Иди по дороге в город",
        "Sube por la carretera hasta el pueblo",
    ];
    /// <summary>
    /// Carries the route as well as the goal, so it depends on the street, the yard and the back
    /// door staying where they are. TookShotgun is the message that answers it.
    /// </summary>
    public static readonly string[] Shotgun =
    [
        "Fetch Oskar's gun: his back door, through the yard at the east end of the main street",
        "Oskar'ın silahını al: ana caddenin doğu ucundaki avludan arka kapısına",
        "Возьми ружьё Оскара: его задняя дверь, через двор в восточном конце главной улицы",
        "Coge el arma de Oskar: su puerta trasera, por el patio al este de la calle principal",
    ];
    public static readonly string[] RadioShop =
    [
        "Search the town: the radio shop on the main street",
        "Kasabayı ara: ana caddedeki radyo dükkânı",
        "Обыщи город: магазин радио на главной улице",
        "Registra el pueblo: la tienda de radios de la calle principal",
    ];
    /// <summary>
    /// Gives a direction and no goal, unlike Motel, which names the building at that end of the
    /// street.
    /// </summary>
    public static readonly string[] GoWest =
    [
        "Go west along the main street",
        "Ana cadde boyunca batıya git",
        "Иди на запад по главной улице",
        "Ve hacia el oeste por la calle principal",
    ];
    public static readonly string[] Motel =
    [
        "Look for a key: the motel at the west end of the main street",
        "Bir anahtar ara: ana caddenin batı ucundaki motel",
        "Найди ключ: мотель в западном конце главной улицы",
        "Busca una llave: el motel al oeste de la calle principal",
    ];
    /// <summary>
    /// Narrows Motel down to the exact spot, so it only helps a player who already knows which
    /// building is meant.
    /// </summary>
    public static readonly string[] TakeKey =
    [
        "Take the key from the motel's reception desk",
        "Anahtarı motelin resepsiyon masasından al",
        "Возьми ключ со стойки регистрации мотеля",
        "Coge la llave del mostrador de recepción del motel",
    ];
    /// <summary>
    /// States as a fact that the lane is open. The text checks nothing, so it is up to the caller
    /// to show it only when that is true.
    /// </summary>
    public static readonly string[] DoctorsLane =
    [
        "The doctor's lane is open: north from the west end of the main street",
        "Doktorun sokağı açık: ana caddenin batı ucundan kuzeye",
        "Переулок доктора открыт: на север от западного конца главной улицы",
        "El callejón del doctor está abierto: al norte desde el oeste de la calle principal",
    ];
    /// <summary>
    /// Gives the reason together with the task. NeedLever says the same about the lift in capitals,
    /// so the word for the lever has to agree in both.
    /// </summary>
    public static readonly string[] FindLever =
    [
        "Find a way down: the lift in the doctor's yard needs its lever",
        "Aşağı inmenin yolunu bul: doktorun avlusundaki asansörün kolu lazım",
        "Найди путь вниз: лифту во дворе доктора нужен рычаг",
        "Encuentra cómo bajar: el ascensor del patio del doctor necesita su palanca",
    ];
    public static readonly string[] TakeLift =
    [
        "Take the lift down: inside the doctor's house",
        "Asansörle aşağı in: doktorun evinin içinde",
        "Спустись на лифте: в доме доктора",
        "Baja en el ascensor: dentro de la casa del doctor",
    ];
    /// <summary>
    /// Gives only the way back and not the place of the tools; ToolBox is the line that names the
    /// room.
    /// </summary>
    public static readonly string[] SearchTools =
    [
        "Find tools for the motorbike: back down the doctor's lane",
        "Motosiklet için alet bul: doktorun sokağından geri dön",
        "Найди инструменты для мотоцикла: назад по переулку доктора",
        "Busca herramientas para la moto: vuelve por el callejón del doctor",
    ];
    public static readonly string[] ToolBox =
    [
        "The tool box: in the motel's back room",
        "Alet çantası: motelin arka odasında",
        "Ящик с инструментами: в задней комнате мотеля",
        "La caja de herramientas: en el cuarto del fondo del motel",
    ];
    public static readonly string[] RepairBike =
    [
        "Repair the motorbike by the wreck",
        "Enkazın yanındaki motosikleti tamir et",
        "Почини мотоцикл у обломков",
        "Repara la moto junto a los restos",
    ];
    /// <summary>
    /// Reports work under way instead of giving an order, and holds no figure for progress, so it
    /// can stand unchanged for as long as the repair lasts.
    /// </summary>
    public static readonly string[] Repairing =
    [
        "Repairing the motorbike...",
        "Motosiklet tamir ediliyor...",
        "Мотоцикл чинится...",
        "Reparando la moto...",
    ];
    public static readonly string[] TellLiora =
    [
        "Tell Liora it is time to go: the cabin by the road",
        "Liora'ya gitme vakti olduğunu söyle: yol kenarındaki kulübe",
        "Скажи Лиоре, что пора ехать: хижина у дороги",
        "Dile a Liora que es hora de irse: la cabaña junto a la carretera",
    ];
    public static readonly string[] RideOut =
    [
        "Ride out: the motorbike by the wreck",
        "Buradan çık: enkazın yanındaki motosiklet",
        "Уезжай: мотоцикл у обломков",
        "Sal de aquí: la moto junto a los restos",
    ];

    // The hiding place.
    public static readonly string[] Tunnel =
    [
        "Find the doctor: follow the tunnel",
        "Doktoru bul: tüneli takip et",
        "Найди доктора: иди по туннелю",
        "Encuentra al doctor: sigue el túnel",
    ];
    public static readonly string[] Morgue =
    [
        "Go on through the morgue: the door in its east wall",
        "Morgdan geç: doğu duvarındaki kapı",
        "Пройди через морг: дверь в его восточной стене",
        "Atraviesa la morgue: la puerta de su pared este",
    ];
    /// <summary>
    /// Ends at the corridor that Office then tells the player to follow, so a change to that
    /// corridor touches both lines.
    /// </summary>
    public static readonly string[] Boiler =
    [
        "Cross the boiler room to the corridor at its south end",
        "Kazan dairesinden güney ucundaki koridora geç",
        "Пересеки котельную до коридора в её южном конце",
        "Cruza la sala de calderas hasta el pasillo del extremo sur",
    ];
    public static readonly string[] Office =
    [
        "Follow the corridor to the doctor's office",
        "Koridoru doktorun odasına kadar takip et",
        "Иди по коридору к кабинету доктора",
        "Sigue el pasillo hasta el despacho del doctor",
    ];
    /// <summary>
    /// The word for "service" sets this lift apart from the one in TakeLift, so a translation must
    /// not shorten it to plain "lift".
    /// </summary>
    public static readonly string[] Escape =
    [
        "Get out: the service lift at the end of the passage north",
        "Dışarı çık: kuzeydeki geçidin sonundaki servis asansörü",
        "Выбирайся: служебный лифт в конце прохода на север",
        "Sal de aquí: el montacargas al final del pasillo norte",
    ];

    // The radar's legend.
    public static readonly string[] RadarHeading = ["RADAR", "RADAR", "РАДАР", "RADAR"];
    /// <summary>
    /// Holds only for a radar that turns with the player and keeps the heading at the top; a map
    /// with north fixed at the top would need other words.
    /// </summary>
    public static readonly string[] RadarYou = ["You, facing up", "Sen, yukarı bakıyorsun", "Ты, лицом вверх", "Tú, mirando hacia arriba"];
    public static readonly string[] RadarGoal = ["Where to go next", "Sıradaki hedef", "Куда идти дальше", "Adónde ir ahora"];
    /// <summary>
    /// Completes RadarGoal: that text explains the mark itself, this one what it means when the
    /// mark sits on the rim, where it gives the direction but no longer the distance.
    /// </summary>
    public static readonly string[] RadarEdge =
    [
        "At the rim: the goal lies further that way",
        "Kenarda: hedef o yönde, daha uzakta",
        "На краю: цель дальше в ту сторону",
        "En el borde: el objetivo está más lejos por ahí",
    ];
    public static readonly string[] RadarWay = ["The way the arrows lead", "Okların gösterdiği yol", "Куда ведут стрелки", "Adonde llevan las flechas"];
    public static readonly string[] RadarItem = ["Something to take", "Alınacak bir şey", "То, что нужно взять", "Algo que coger"];

    // The pickup line.
    public static readonly string[] TookShotgun = ["SHOTGUN TAKEN", "POMPALI ALINDI", "ДРОБОВИК ВЗЯТ", "ESCOPETA COGIDA"];
    /// <summary>
    /// The capitals are typed into the strings and not made at run time, which matters for Turkish:
    /// upper-casing "ilk" by invariant rules gives "ILK", while TookFirstAid needs "İLK".
    /// </summary>
    public static readonly string[] TookKey = ["MOTEL KEY TAKEN", "MOTEL ANAHTARI ALINDI", "КЛЮЧ ОТ МОТЕЛЯ ВЗЯТ", "LLAVE DEL MOTEL COGIDA"];
    /// <summary>
    /// Also tells what the lever is for, so the message makes sense to a player who did not read
    /// FindLever.
    /// </summary>
    public static readonly string[] TookLever = ["LIFT LEVER TAKEN: IT FITS THE LIFT", "ASANSÖR KOLU ALINDI: ASANSÖRE TAKILDI", "РЫЧАГ ЛИФТА ВЗЯТ: ОН ПОДХОДИТ К ЛИФТУ", "PALANCA DEL ASCENSOR COGIDA: ENCAJA EN EL ASCENSOR"];
    public static readonly string[] TookToolBox = ["TOOL BOX TAKEN", "ALET ÇANTASI ALINDI", "ЯЩИК С ИНСТРУМЕНТАМИ ВЗЯТ", "CAJA DE HERRAMIENTAS COGIDA"];
    public static readonly string[] TookFirstAid = ["FIRST AID TAKEN", "İLK YARDIM ALINDI", "АПТЕЧКА ВЗЯТА", "PRIMEROS AUXILIOS COGIDOS"];
    /// <summary>
    /// Tells what is missing and not what was taken, though it stands among the pickup texts and
    /// shares their capitals.
    /// </summary>
    public static readonly string[] NeedLever = ["THE LIFT NEEDS ITS LEVER", "ASANSÖRÜN KOLU LAZIM", "ЛИФТУ НУЖЕН РЫЧАГ", "EL ASCENSOR NECESITA SU PALANCA"];

    /// <summary>The word in the stored language; English where none or an unknown one is stored.</summary>
    public static string Pick(string[] word, PreferencesStore prefs) => DesktopWords.Pick(word, prefs);
}
