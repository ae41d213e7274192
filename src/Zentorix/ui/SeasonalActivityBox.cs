namespace Zentorix.UI;

/// <summary>
/// A box of a seasonal activity. No season is running, so each shows a short notice with a close button
/// and reports nothing to collect on the main menu's badges.
/// </summary>
public abstract class SeasonalActivityBox : ClosableBox
{
    public const string NotRunningText = "This activity is not running now.\nCome back for the next season!";

    /// <summary>What the main menu's badge for this activity shows.</summary>
    public int BadgeCount => 0;
}
