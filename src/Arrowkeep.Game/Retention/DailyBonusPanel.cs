using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Retention;

/// <summary>The row of six daily frames: the earlier days of the cycle collected, today's focused, later ones plain.</summary>
public sealed class DailyBonusPanel : Component
{
    public const int CycleLength = 6;

    public List<DailyBonusFrame> dailyBonusFrames = new();
    public int loginRewardIndex;

    /// <summary>The screen stack the panel was put up on; without one it is only hidden.</summary>
    public GameScreens? screens;

    static IKeyValueStore Store => GameServices.Store;

    protected override void Start()
    {
        if (!Store.HasKey(SaveKeys.LoginRewardIndex)) Store.SetInt(SaveKeys.LoginRewardIndex, 0);
        loginRewardIndex = ReadIndex(Store);
        if (loginRewardIndex == 0)
        {
            dailyBonusFrames[0].FocusReward();
            return;
        }
        for (int i = 0; i <= loginRewardIndex; i++)
        {
            if (i == loginRewardIndex) dailyBonusFrames[i].FocusReward();
            else dailyBonusFrames[i].CollectedReward();
        }
    }

    /// <summary>Today's place in the cycle; a damaged value outside 0 to 5 reads as 0.</summary>
    public static int ReadIndex(IKeyValueStore store)
    {
        int index = store.GetInt(SaveKeys.LoginRewardIndex);
        return index is >= 0 and < CycleLength ? index : 0;
    }

    /// <summary>The place after <paramref name="index"/>: 0 after the sixth.</summary>
    public static int NextIndex(int index) => index + 1 == CycleLength ? 0 : index + 1;

    public void Close()
    {
        if (screens != null) screens.HidePopup(GameObject);
        else GameObject.SetActive(false);
    }
}
