namespace Twinpic.Ui;

/// <summary>Names of the sprites in the UI atlas; code asks the atlas by these, never by a literal.</summary>
public static class UiSprites
{
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Back = "back";
    public const string BadgeDot = "badge_dot";
    public const string ButtonGreen = "button_green";
    public const string ButtonPrimary = "button_primary";
    public const string ButtonRound = "button_round";
    public const string ButtonSecondary = "button_secondary";
    public const string Calendar = "calendar";
    public const string Check = "check";
    public const string Chest = "chest";
    public const string ChestBronze = "chest_bronze";
    /// <summary>
    /// Lookup takes the whole name and has no fallback between variants: if "chest_bronze_open" is
    /// absent from a loaded atlas, Get throws rather than giving "chest_bronze" or "chest".
    /// </summary>
    public const string ChestBronzeOpen = "chest_bronze_open";
    public const string ChestGold = "chest_gold";
    public const string ChestGoldOpen = "chest_gold_open";
    public const string ChestSilver = "chest_silver";
    public const string ChestSilverOpen = "chest_silver_open";
    public const string Clock = "clock";
    public const string Close = "close";
    public const string Coin = "coin";
    public const string CoinStack = "coin_stack";
    public const string Crown = "crown";
    public const string CupBronze = "cup_bronze";
    public const string CupGold = "cup_gold";
    public const string CupSilver = "cup_silver";
    public const string CupSlot = "cup_slot";
    public const string DarkLayer = "dark_layer";
    public const string Duck = "duck";
    public const string Exit = "exit";
    public const string Flag = "flag";
    public const string Fullscreen = "fullscreen";
    public const string Gear = "gear";
    public const string Globe = "globe";
    public const string Heart = "heart";
    public const string HeartBroken = "heart_broken";
    public const string HeartEmpty = "heart_empty";
    public const string Hint = "hint";
    public const string HintPack = "hint_pack";
    public const string Info = "info";
    public const string Lock = "lock";
    public const string Magnifier = "magnifier";
    /// <summary>
    /// Medals count from 1, unlike avatars and frames, which count from 0. No list or id method
    /// covers them, so a caller picks the constant itself and gets no range check.
    /// </summary>
    public const string Medal1 = "medal_1";
    public const string Medal2 = "medal_2";
    public const string Medal3 = "medal_3";
    public const string Minus = "minus";
    public const string Mission = "mission";
    public const string Music = "music";
    public const string Padlock = "padlock";
    /// <summary>
    /// Nothing here tells a stretchable skin from an icon; the borders come from the atlas
    /// description, multiplied by the page scale. A left border of 12 art pixels becomes 24 on the
    /// 2x page.
    /// </summary>
    public const string Panel = "panel";
    public const string PanelInset = "panel_inset";
    public const string Person = "person";
    public const string Play = "play";
    public const string Plus = "plus";
    public const string Podium = "podium";
    public const string ProgressFill = "progress_fill";
    public const string ProgressTrack = "progress_track";
    public const string Refresh = "refresh";
    public const string RibbonBanner = "ribbon_banner";
    public const string RibbonBlue = "ribbon_blue";
    public const string RibbonRed = "ribbon_red";
    public const string Sound = "sound";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string TabOff = "tab_off";
    public const string TabOn = "tab_on";
    public const string ToggleKnob = "toggle_knob";
    public const string ToggleTrackOff = "toggle_track_off";
    public const string ToggleTrackOn = "toggle_track_on";
    public const string Tooltip = "tooltip";
    public const string TooltipTail = "tooltip_tail";
    public const string Tour = "tour";
    public const string Trophy = "trophy";
    public const string Vibration = "vibration";
    public const string Video = "video";

    /// <summary>
    /// Avatar(id) indexes the Avatars list, so the order there must follow these numbers. This one
    /// is also the fallback: id 9 is past the end, and id -1 cast to uint becomes 4294967295, so
    /// one comparison sends both to avatar_0. A tenth avatar must be appended to Avatars, which
    /// carries it into All as well.
    /// </summary>
    public const string Avatar0 = "avatar_0";
    public const string Avatar1 = "avatar_1";
    public const string Avatar2 = "avatar_2";
    public const string Avatar3 = "avatar_3";
    public const string Avatar4 = "avatar_4";
    public const string Avatar5 = "avatar_5";
    public const string Avatar6 = "avatar_6";
    public const string Avatar7 = "avatar_7";
    public const string Avatar8 = "avatar_8";
    /// <summary>
    /// Frames follow the same scheme with seven entries: Frame(6) gives frame_6, while Frame(7) and
    /// Frame(-1) give this one. Reordering the Frames list would change the picture behind ids
    /// already in use.
    /// </summary>
    public const string Frame0 = "frame_0";
    public const string Frame1 = "frame_1";
    public const string Frame2 = "frame_2";
    public const string Frame3 = "frame_3";
    public const string Frame4 = "frame_4";
    public const string Frame5 = "frame_5";
    public const string Frame6 = "frame_6";

    /// <summary>Avatars 0..8, one per avatar id.</summary>
    public static readonly IReadOnlyList<string> Avatars = [Avatar0, Avatar1, Avatar2, Avatar3, Avatar4, Avatar5, Avatar6, Avatar7, Avatar8];

    /// <summary>Frames 0..6, one per frame id.</summary>
    public static readonly IReadOnlyList<string> Frames = [Frame0, Frame1, Frame2, Frame3, Frame4, Frame5, Frame6];

    /// <summary>Every name above; a test checks each is in the committed atlas.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        ArrowLeft,
        ArrowRight,
        Back,
        BadgeDot,
        ButtonGreen,
        ButtonPrimary,
        ButtonRound,
        ButtonSecondary,
        Calendar,
        Check,
        Chest,
        ChestBronze,
        ChestBronzeOpen,
        ChestGold,
        ChestGoldOpen,
        ChestSilver,
        ChestSilverOpen,
        Clock,
        Close,
        Coin,
        CoinStack,
        Crown,
        CupBronze,
        CupGold,
        CupSilver,
        CupSlot,
        DarkLayer,
        Duck,
        Exit,
        Flag,
        Fullscreen,
        Gear,
        Globe,
        Heart,
        HeartBroken,
        HeartEmpty,
        Hint,
        HintPack,
        Info,
        Lock,
        Magnifier,
        Medal1,
        Medal2,
        Medal3,
        Minus,
        Mission,
        Music,
        Padlock,
        Panel,
        PanelInset,
        Person,
        Play,
        Plus,
        Podium,
        ProgressFill,
        ProgressTrack,
        Refresh,
        RibbonBanner,
        RibbonBlue,
        RibbonRed,
        Sound,
        Star,
        StarEmpty,
        TabOff,
        TabOn,
        ToggleKnob,
        ToggleTrackOff,
        ToggleTrackOn,
        Tooltip,
        TooltipTail,
        Tour,
        Trophy,
        Vibration,
        Video,
        .. Avatars,
        .. Frames,
    ];

    /// <summary>The avatar of an id; an id out of range (a bad server row) shows avatar 0.</summary>
    public static string Avatar(int id) => Avatars[(uint)id < (uint)Avatars.Count ? id : 0];

    /// <summary>The frame of an id; an id out of range shows frame 0.</summary>
    public static string Frame(int id) => Frames[(uint)id < (uint)Frames.Count ? id : 0];
}
