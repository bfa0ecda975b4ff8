namespace Korvane.Nonogram;

/// <summary>Facts and input broadcast on the <see cref="ModEvent"/> bus. The comment on each value lists its arguments.</summary>
public enum EventEnum
{
    /// <summary>A new local day began, or the game started. No arguments.</summary>
    DailyRefresh = 0,

    /// <summary>The banner ad was shown or hidden. bool: banner shown.</summary>
    BannerAdRefresh = 1,

    /// <summary>The start-up ad has been shown. bool: true.</summary>
    SplashAdRefresh = 2,

    /// <summary>A main, pro or picture level was completed for the first time. No arguments.</summary>
    CompletePuzzle = 3,

    /// <summary>A paid shop item was obtained. int: 1.</summary>
    AnyPayment = 4,

    /// <summary>A hint was used on the board. No arguments.</summary>
    HintPuzzle = 5,

    /// <summary>A jigsaw piece was placed correctly. No arguments.</summary>
    CompleteJigsawPiece = 6,

    /// <summary>The player left or finished a level after playing it. int: seconds played.</summary>
    GameDuration = 7,

    /// <summary>The jigsaw hint placed a piece. No arguments.</summary>
    HintJigsaw = 8,

    /// <summary>A main or pro level was completed again. No arguments.</summary>
    PuzzleRepeatedly = 9,

    /// <summary>A shop item paid by watching a rewarded video was obtained. No arguments.</summary>
    WatchedVideo = 10,

    /// <summary>A level of difficulty above 4 was completed for the first time. No arguments.</summary>
    CompleteHardestPuzzle = 11,

    /// <summary>A level paid a coin reward. int: coin amount.</summary>
    EarnCoin = 12,

    /// <summary>A picture piece was placed. No arguments.</summary>
    CompletePicturePiece = 13,

    /// <summary>Tasks, jigsaw pieces, shop items or VIP changed; the task badge redraws. No arguments.</summary>
    RefreshTask = 14,

    /// <summary>The chapter list should redraw. Nothing sends it at present.</summary>
    RefreshChapter = 15,

    /// <summary>A jigsaw piece was placed correctly; the jigsaw page redraws. No arguments.</summary>
    RefreshJigsaw = 16,

    /// <summary>Shop offers changed or a video shop item was obtained. No arguments.</summary>
    RefreshShop = 17,

    /// <summary>The activity entries should redraw. Nothing sends it at present.</summary>
    RefreshActivity = 18,

    /// <summary>The finish window paid its reward. RewardItemInfo: the reward item.</summary>
    PlayCurrencyEffect = 19,

    /// <summary>A level of an unlocked chapter was tapped. ChapterInfo: its chapter, int: level id.</summary>
    ShowLevelDesc = 20,

    /// <summary>A drag on a jigsaw chip started. int: jigsaw id, int: chip index, bool: started inside the jigsaw area.</summary>
    BeginDragJigsawChip = 21,

    /// <summary>A jigsaw chip is being dragged. int: jigsaw id, Vector3: pointer position.</summary>
    DragJigsawChip = 22,

    /// <summary>The drag of a jigsaw chip ended. int: jigsaw id.</summary>
    EndDragJigsawChip = 23,
}
