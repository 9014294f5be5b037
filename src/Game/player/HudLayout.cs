namespace Game;

/// <summary>
/// Where the match display's rows sit (reference pixels) and how its counts read: shared by the display's
/// builder and the scripts that place things on it or write into it.
/// </summary>
public static class HudLayout
{
    /// <summary>Distance of the top display from the window's edges, and the height of its first row (reference pixels).</summary>
    public const float Margin = 12f, RowHeight = 52f;
    /// <summary>Top of the second row (score and best, the team or training label, coins).</summary>
    public const float SecondRow = 72f;
    /// <summary>Top of the row of the bots' hearts, under the first two rows, and the distance from one heart to the next.</summary>
    public const float HeartsTop = 148f, HeartSpacing = 36f;
    /// <summary>Top of the bonus box's bar, under the hearts.</summary>
    public const float BonusBarTop = 194f;
    /// <summary>Power-up badges: where the column starts, their size and the distance from one to the next.</summary>
    public const float BadgesTop = 194f, BadgeSize = 48f, BadgeStep = 54f;
    /// <summary>Distance of the training line and the level hints from the bottom edge.</summary>
    public const float BottomMargin = 24f;
    /// <summary>Top of the screen that name tags keep out of: the top rows, the hearts and the bonus bar (reference pixels).</summary>
    public const float NameTagsClearTop = BonusBarTop + 46f;
    /// <summary>Largest name tag letter height, as a share of the screen height (the close fall camera).</summary>
    public const float NameTagMaxShare = 0.032f;

    /// <summary>What follows the number of balls carried: "1 Ball", "2 Balls".</summary>
    public static string BallsSuffix(int count) => count == 1 ? " Ball" : " Balls";
}
