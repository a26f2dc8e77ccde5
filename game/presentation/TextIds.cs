/// <summary>
/// The text ids the game's code and content use, by screen. Ranges:
/// 1002–1018 end-screen results and loading-screen names; 1100–1199 main menu; 1200–1249 difficulty names;
/// 1300–1349 settings; 1350–1369 graphics settings; 1400–1449 pause menu; 1500–1549 end screen; 1600–1649 controls help; 1700–1749 tutorial
/// waypoint captions; 1750–1759 the house ad; 2002–2005 customer pop-ups; 3001–3018 tutorial stages; 4000–4099 restaurant intro messages;
/// 4100–4199 hazard messages (headline, then text); 10001–10036 dish names (10000 + the dish's value).
/// </summary>
public static class TextIds
{
    /// <summary>
    /// Zero lies below the lowest id in use, 1002, so it can't match a real text. As compile-time
    /// constants, these values are copied into the code that uses them: after a number changes,
    /// another assembly keeps the old one until it is rebuilt, and content that stores the number
    /// has to be edited by hand.
    /// </summary>
    public const int None = 0;

    // End screen results.
    public const int ResultWithStars = 1002;
    public const int ResultWithoutStars = 1003;

    // Loading-screen names, also the restaurants' names in the menu.
    public const int MainMenuName = 1009;
    public const int SchoolRestaurantName = 1015;
    /// <summary>
    /// The three restaurants run from 1015 to 1017 and the tutorial takes 1018, so a further
    /// restaurant can't simply have the next number.
    /// </summary>
    public const int AsianRestaurantName = 1016;
    public const int BurgerRestaurantName = 1017;
    public const int TutorialName = 1018;

    // Main menu.
    public const int MenuPlay = 1100;
    public const int MenuLevels = 1101;
    public const int MenuSettings = 1102;
    public const int MenuQuit = 1103;
    public const int MenuLanguage = 1104;
    public const int MenuDifficulty = 1105;
    public const int MenuTutorial = 1106;
    public const int MenuBack = 1107;
    public const int MenuChooseRestaurant = 1108;
    /// <summary>
    /// The text holds a placeholder, so the caller has to format the number in: with 3, "Level {0}"
    /// becomes "Level 3". Shown unformatted, the braces would reach the screen.
    /// </summary>
    public const int MenuLevelNumber = 1109; // "Level {0}"
    public const int MenuLocked = 1110;
    public const int MenuFinishTutorialFirst = 1111;
    public const int MenuLoading = 1112;
    /// <summary>
    /// No constant has 1113, so the menu's ids can't be walked as an unbroken run.
    /// </summary>
    public const int MenuDataError = 1114;
    public const int MenuTutorialOffer = 1115;
    public const int MenuTutorialOfferStart = 1116;
    public const int MenuTutorialOfferLater = 1117;

    // Difficulty names (the difficulty assets' textKey).
    public const int DifficultyEasy = 1200;
    public const int DifficultyNormal = 1201;
    public const int DifficultyHard = 1202;

    // Graphics settings: the screen's title, its rows, and the quality names Low, Medium and High in a row.
    public const int Graphics = 1350;
    public const int RenderScale = 1351;
    public const int Quality = 1352;
    /// <summary>
    /// Only the first quality name has a constant. The other two follow by position: Medium is
    /// QualityLow + 1 = 1354 and High is QualityLow + 2 = 1355. The frame-rate caption starts at
    /// 1356, so these two numbers must stay reserved and a fourth quality would not fit in the row.
    /// </summary>
    public const int QualityLow = 1353;
    public const int FrameRateCap = 1356;
    public const int Unlimited = 1357;
    public const int VerticalSync = 1358;
    public const int WindowSize = 1360;

    // Settings.
    public const int SettingsHeadline = 1300;
    public const int SettingsSensitivity = 1301;
    public const int SettingsMasterVolume = 1302;
    public const int SettingsMusicVolume = 1303;
    public const int SettingsEffectsVolume = 1304;
    public const int SettingsBack = 1305;
    public const int SettingsShowTouchControls = 1306;
    public const int SettingsKeys = 1307;
    public const int SettingsResetKeys = 1308;
    public const int SettingsPressKey = 1309;
    /// <summary>
    /// Numbered among the settings, but SoundDeviceNotice looks it up and shows it as an image
    /// message over the game. The list is not in numeric order here: 1310 follows 1318.
    /// </summary>
    public const int NoSoundDevice = 1318;
    public const int KeysForward = 1310;
    public const int KeysBack = 1311;
    public const int KeysLeft = 1312;
    public const int KeysRight = 1313;
    public const int SettingsInvertMouse = 1314;
    public const int SettingsLargeCrosshair = 1315;
    public const int SettingsFieldOfView = 1316;
    public const int KeysKeyboard = 1330;
    public const int KeysGamepad = 1331;
    public const int SettingsPressPadButton = 1332;
    public const int KeysUseLeft = 1333;
    public const int KeysUseRight = 1334;
    public const int KeysLeftStick = 1335;
    /// <summary>
    /// The three "kept" texts begin at 1340, ahead of 1336 in the list. Look through the whole
    /// group before picking a new number, because the compiler accepts two constants with the same
    /// value and both would then show one text.
    /// </summary>
    public const int KeysKeptByGame = 1340;
    public const int KeysKeptForMessages = 1341;
    public const int KeysKeptForDeveloper = 1342;
    public const int KeysDPad = 1336;

    // Pause menu.
    public const int PauseHeadline = 1400;
    public const int PauseResume = 1401;
    public const int PauseRestart = 1402;
    public const int PauseSettings = 1403;
    public const int PauseMainMenu = 1404;

    // End screen.
    public const int EndHeadline = 1500;
    public const int EndScore = 1501;
    public const int EndGlobalScore = 1502;
    public const int EndNextLevel = 1503;
    public const int EndRestart = 1504;
    public const int EndMainMenu = 1505;
    public const int EndTime = 1506;
    /// <summary>
    /// The served and lost counts of the report start at 1510, leaving 1507 to 1509 without a
    /// constant between them and the screen's own captions.
    /// </summary>
    public const int ReportServed = 1510;
    public const int ReportLostToWaiting = 1511;
    public const int ReportLeftForJunk = 1512;
    public const int ReportMoneyLeft = 1513;
    /// <summary>
    /// Needs formatting with the missing amount: 20 gives "20 more for the next star".
    /// </summary>
    public const int MoreForNextStar = 1514; // "{0} more for the next star"
    public const int EveryStarEarned = 1515;

    // Controls help, one line each.
    public const int ControlsHeadline = 1600;
    public const int ControlsWalk = 1601;
    public const int ControlsLook = 1602;
    public const int ControlsJump = 1603;
    public const int ControlsCrouch = 1604;
    public const int ControlsInteract = 1605;
    public const int ControlsLeftHand = 1606;
    public const int ControlsRightHand = 1607;
    public const int ControlsUse = 1608;
    public const int ControlsPause = 1609;
    public const int ControlsFullscreen = 1610;
    public const int ControlsEmptyHand = 1611;
    public const int ControlsOrderRoad = 1612;

    // Tutorial waypoint captions.
    public const int WaypointCustomer = 1700;
    public const int WaypointCookBook = 1701;
    public const int WaypointPlates = 1702;
    public const int WaypointEggs = 1703;
    public const int WaypointBread = 1704;
    public const int WaypointStove = 1705;
    public const int WaypointCashRegister = 1706;
    /// <summary>
    /// This is the highest caption number although it stands mid-list. Adding one to the last
    /// entry, 1714, would collide with it; the next unused number is 1716.
    /// </summary>
    public const int WaypointCoin = 1715;
    public const int WaypointFryer = 1707;
    public const int WaypointCuttingBoard = 1708;
    public const int WaypointSink = 1709;
    public const int WaypointTrash = 1710;
    public const int WaypointFood = 1711;
    public const int WaypointOven = 1712;
    public const int WaypointDish = 1713;
    public const int WaypointStoveGuide = 1714;

    // The house ad.
    public const int AdSkip = 1750;
    /// <summary>
    /// Takes the remaining count through its placeholder, unlike AdSkip, which is shown as it is.
    /// </summary>
    public const int AdSkipIn = 1751; // "Skip in {0}"
    public const int AdCaption = 1752;

    // Customer pop-ups.
    public const int PopUpWaitedTooLong = 2002;
    public const int PopUpTooMuchJunk = 2003;
    public const int PopUpChoosing = 2005;

    // Tutorial stages: headline, then message.
    public const int TutorialWelcomeHeadline = 3001;
    /// <summary>
    /// Each stage is a pair, an odd headline id and its text at headline + 1, here 3001 and 3002.
    /// </summary>
    public const int TutorialWelcomeText = 3002;
    public const int TutorialOrderHeadline = 3003;
    public const int TutorialOrderText = 3004;
    public const int TutorialCookBookHeadline = 3005;
    public const int TutorialCookBookText = 3006;
    /// <summary>
    /// The pairs skip 3007 and 3008, so a stage's id can't be computed from its position: the
    /// fourth pair would come out as 3001 + 2 × 3 = 3007, but it is 3009.
    /// </summary>
    public const int TutorialPlateHeadline = 3009;
    public const int TutorialPlateText = 3010;
    public const int TutorialCookHeadline = 3011;
    public const int TutorialCookText = 3012;
    public const int TutorialAssembleHeadline = 3013;
    public const int TutorialAssembleText = 3014;
    public const int TutorialServeHeadline = 3015;
    public const int TutorialServeText = 3016;
    public const int TutorialPaymentHeadline = 3017;
    public const int TutorialPaymentText = 3018;

    // Intro messages of the first level of each restaurant.
    public const int IntroSchoolHeadline = 4001;
    public const int IntroSchoolText = 4002;
    public const int IntroAsianHeadline = 4003;
    public const int IntroAsianText = 4004;
    public const int IntroBurgerHeadline = 4005;
    public const int IntroBurgerText = 4006;

    // Messages of the levels that switch a hazard on.
    public const int HazardJunkHeadline = 4101;
    /// <summary>
    /// Hazards keep the same pairing, headline odd and text one higher, so a new hazard needs two
    /// adjacent numbers, from 4113 on.
    /// </summary>
    public const int HazardJunkText = 4102;
    public const int HazardDroppingHeadline = 4103;
    public const int HazardDroppingText = 4104;
    public const int HazardRatsHeadline = 4105;
    public const int HazardRatsText = 4106;
    public const int HazardBurningHeadline = 4107;
    public const int HazardBurningText = 4108;
    public const int HazardFireHeadline = 4109;
    public const int HazardFireText = 4110;
    public const int HazardDirtyPlatesHeadline = 4111;
    public const int HazardDirtyPlatesText = 4112;

    // Dish names: DishOffset + the dish's value.
    public const int DishOffset = Recipe.LOCALISATION_OFFSET;
    /// <summary>
    /// A literal, not derived from DishOffset: if the offset in Recipe changes, this bound and the
    /// next must be changed with it.
    /// </summary>
    public const int FirstDish = 10001;
    /// <summary>
    /// The dish with value 36 gives 10000 + 36 = 10036. A dish with value 37 would fall outside the
    /// range until this bound is raised.
    /// </summary>
    public const int LastDish = 10036;
}
