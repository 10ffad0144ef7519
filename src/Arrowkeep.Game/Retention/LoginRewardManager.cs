using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// Opens the daily bonus at most once a day: from the second scene load on, once the home-screen tutorial is
/// done, when the saved moment has come. The next moment is counted from the showing, not from a claim.
/// </summary>
public sealed class LoginRewardManager : Component
{
    public const string LastRewardTimeKey = "LastLoginRewardTime";

    public GameObject loginRewardPanel = null!;

    /// <summary>The screen stack the panel goes on; without one the panel is only shown.</summary>
    public GameScreens? screens;

    static IKeyValueStore Store => GameServices.Store;

    /// <summary>The moment from which the next bonus may be shown; empty when none is kept or its text is no date.</summary>
    public DateTime? NextLoginRewardDate
    {
        get => DateText.Read(Store.GetString(LastRewardTimeKey));
        set
        {
            Store.SetString(LastRewardTimeKey, value is { } moment ? DateText.Write(moment) : "");
            Store.Flush();
        }
    }

    protected override void Start()
    {
        if (Store.HasKey(SaveKeys.FirstLogin) && Store.GetInt(SaveKeys.UiTutorial) == 1) CheckAndSetNextRewardTime();
        else Store.SetInt(SaveKeys.FirstLogin, 1);
    }

    public void CheckAndSetNextRewardTime()
    {
        var now = GameServices.Clock.Now;
        if (NextLoginRewardDate is { } next && next > now) return;
        Show();
        NextLoginRewardDate = Moment.After(now, TimeSpan.FromDays(1));
    }

    /// <summary>Puts the panel up with no back action: it closes after its claim.</summary>
    public void Show()
    {
        if (screens != null) screens.ShowPopup(loginRewardPanel);
        else loginRewardPanel.SetActive(true);
    }
}
