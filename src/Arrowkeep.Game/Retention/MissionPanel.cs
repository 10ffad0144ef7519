using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// The missions list: open missions with the most progress first, claimed ones last, and the mark that shows
/// while one is ready to claim. It stands outside the tab's content, so the mark is right on the home screen
/// before the tab has ever been opened.
/// </summary>
public sealed class MissionPanel : Component
{
    public List<MissionFrameSlot> missionFrames = new();
    public GameObject exclamation = null!;

    protected override void Start()
    {
        SortMissions();
        ExclamationControl();
        UIManager.OnMissionProgress += ExclamationControl;
    }

    /// <summary>Orders the frames (unclaimed first, then by progress, falling; ties keep their order), then refreshes each.</summary>
    public void SortMissions()
    {
        // Insertion sort: stable, in place, and the list is short.
        for (int i = 1; i < missionFrames.Count; i++)
        {
            var frame = missionFrames[i];
            int j = i - 1;
            while (j >= 0 && Before(frame, missionFrames[j]))
            {
                missionFrames[j + 1] = missionFrames[j];
                j--;
            }
            missionFrames[j + 1] = frame;
        }
        for (int i = 0; i < missionFrames.Count; i++)
        {
            missionFrames[i].Transform.SetSiblingIndex(i);
            missionFrames[i].StartInit();
        }
    }

    public void ExclamationControl()
    {
        SortMissions();
        bool any = false;
        foreach (var frame in missionFrames) any |= frame.questWaitForClaim;
        exclamation.SetActive(any);
    }

    static bool Before(MissionFrameSlot a, MissionFrameSlot b)
    {
        if (a.questCompleted != b.questCompleted) return !a.questCompleted;
        return ProgressKey(a) > ProgressKey(b);
    }

    static int ProgressKey(MissionFrameSlot frame) => frame.questCompleted ? int.MinValue : frame.currentCompletedCount;
}
