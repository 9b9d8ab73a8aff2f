using Sortboard.Engine;

namespace Sortboard.Game.Scenes;

/// <summary>
/// Every colour the scene builders draw with, each named once for what it means on screen, so that a
/// colour fix changes one name at its use or one value here.
/// </summary>
public static class Palette
{
    // ---- Interface ----

    /// <summary>Text and icons on paper, the dial's face, the quiet buttons (Home), the strips and tracks that gold stars and bars stand on.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    /// <summary>Panels and cards, and text and icons on the dark faces (Home, the dial); the light coloured faces
    /// take ink, which paper does not reach 4.5:1 against.</summary>
    public static readonly Color Paper = Color.FromHex("#FFFDF5");
    /// <summary>Going well or going on: the win header, the forward buttons, moves, progress, a right line.</summary>
    public static readonly Color Success = Color.FromHex("#3BCEAC");
    /// <summary>The win's green dark enough for words on paper ("New theme unlocked!", a leaderboard gain) and for
    /// the statistics' solved days, which stand out from the missed ones too.</summary>
    public static readonly Color SuccessInk = Color.FromHex("#1E7A5E");
    /// <summary>Stars and score: the star icons and markers, the stars a post-it earns, the dial's needle and
    /// ticks, the Ranking button.</summary>
    public static readonly Color Reward = Color.FromHex("#FFC81C");
    /// <summary>Out of moves: the lose header and its Retry button, and the confirming button of a question
    /// that throws play away. Light enough for ink captions to read on it.</summary>
    public static readonly Color Loss = Color.FromHex("#FF7488");
    /// <summary>A move marker once its move is spent: the ink, faded, so the row reads as used and not as a hole.</summary>
    public static readonly Color SpentMarker = Ink with { a = 0.45f };
    /// <summary>The empty track under the progress bar's fill.</summary>
    public static readonly Color Track = new(0f, 0f, 0f, 0.25f);
    /// <summary>A soft dark edge: drop shadows under buttons, the frame round a small picture.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);
    /// <summary>Dims what lies under a screen on top (the leaderboard).</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    // ---- Home screen ----

    /// <summary>The title's note: a warmer paper than the panels'.</summary>
    public static readonly Color TitleNote = Color.FromHex("#FFF6C7");
    /// <summary>The daily puzzle's button while today's puzzle waits.</summary>
    public static readonly Color Daily = Color.FromHex("#FF8C61");
    /// <summary>The soft strip under the credits, so the small line reads on every skin's picture.</summary>
    public static readonly Color CreditsBacking = Paper with { a = 0.8f };
    /// <summary>A button that cannot be pressed yet ("Done for today").</summary>
    public static readonly Color Spent = Color.FromHex("#C9C5BA");

    // ---- Behind the scenes ----

    public static readonly Color HomeBackdrop = Color.FromHex("#F4EBDD");
    public static readonly Color GameBackdrop = new(0.93f, 0.9f, 0.84f);
    public static readonly Color DailyBackdrop = new(0.9f, 0.93f, 0.88f);

    // ---- Rewards ----

    /// <summary>The next skin's icon before its fill rises.</summary>
    public static readonly Color LockedSkin = new(0.35f, 0.35f, 0.35f, 0.45f);
    public static readonly Color RivalRow = Color.FromHex("#EFEAE0");
    public static readonly Color PlayerRow = Color.FromHex("#FFD95A");
    /// <summary>A star not earned, on the level tile's ink strip: plainly not gold, yet still there.</summary>
    public static readonly Color UnearnedStar = Paper with { a = 0.3f };

    // ---- Board ----

    /// <summary>The yellow of a post-it still to place.</summary>
    public static readonly Color PostitPaper = new(1f, 0.91f, 0.45f);
    /// <summary>A solved post-it's paper: calmer than the yellow of the post-its still to place.</summary>
    public static readonly Color SolvedPostitPaper = new(0.85f, 0.93f, 0.74f);
    /// <summary>The words written on the board's post-its.</summary>
    public static readonly Color PostitInk = new(0.2f, 0.17f, 0.12f);
    /// <summary>Arrows drawn on the board in the post-its' ink, a little see-through: lateral arrows, the
    /// sorting arrow's end words.</summary>
    public static readonly Color ArrowInk = PostitInk with { a = 0.85f };
    /// <summary>An empty slot or stack; its marker dot is the same white, less see-through.</summary>
    public static readonly Color Slot = new(1f, 1f, 1f, 0.35f);
    public static readonly Color SlotGlow = new(1f, 0.8f, 0.28f, 1f);
    /// <summary>The accent of play without dragging: the keys' focus ring and the frame of a picked post-it.</summary>
    public static readonly Color Accent = Color.FromHex("#3A6EF2");
    /// <summary>The focus ring: the accent, a little see-through, so that the picked frame stands out from it.</summary>
    public static readonly Color FocusRing = Accent with { a = 0.85f };
    /// <summary>The arrow beside the column that shows the sorting direction; a skin's board ink takes its place,
    /// at this opacity.</summary>
    public static readonly Color ColumnArrow = new(0.42f, 0.38f, 0.32f, 0.75f);
    public static readonly Color SolvedBadge = new(0.2f, 0.58f, 0.36f);
    /// <summary>The win stars above a post-it before the win colours them.</summary>
    public static readonly Color UnlitStar = new(0.55f, 0.55f, 0.55f);
    /// <summary>A post-it that is right: the post-it's right material.</summary>
    public static readonly Color Right = new(0.6f, 0.9f, 0.55f);
    /// <summary>The post-it's wrong material.</summary>
    public static readonly Color Wrong = new(0.95f, 0.55f, 0.5f);
    /// <summary>The board on which an outside level's post-its start.</summary>
    public static readonly Color OutsideBoard = new(0.45f, 0.33f, 0.22f, 0.35f);
    /// <summary>The strip under a mystery word's letter row.</summary>
    public static readonly Color LetterRow = new(0.25f, 0.6f, 0.55f, 0.25f);

    // ---- Grid ----

    public static readonly Color GridBackdrop = new(1f, 1f, 1f, 0.45f);
    public static readonly Color LockedCell = new(0.4f, 0.38f, 0.35f, 0.8f);
    public static readonly Color UnlockedCell = new(1f, 1f, 1f, 0.9f);
    /// <summary>The rim of a cell's well: dark enough to stand 3:1 against the board's light panel.</summary>
    public static readonly Color CellWell = new(0.42f, 0.38f, 0.32f, 0.9f);
    public static readonly Color LockIcon = new(1f, 1f, 1f, 0.85f);

    // ---- Organizer and drawing ----

    public static readonly Color UpperZone = new(0.55f, 0.8f, 1f, 0.35f);
    public static readonly Color LowerZone = new(1f, 0.7f, 0.55f, 0.35f);
    public static readonly Color Tray = new(0.45f, 0.32f, 0.2f, 0.25f);
    /// <summary>A line while it is drawn, before it is known to be right.</summary>
    public static readonly Color DrawnLine = new(0.17f, 0.18f, 0.26f, 0.85f);
}
