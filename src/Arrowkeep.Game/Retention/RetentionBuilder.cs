/*
 * Assembles the missions list and the daily bonus onto an existing home screen, and wires the
 * bonus panel to its timekeeper and screen stack.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>The missions tab and the daily bonus of the home screen, with the daily bonus's timekeeper.</summary>
internal static class RetentionBuilder
{
    public const string DailyScreen = "daily";

    public static void Build(Registry scene, GameData data, Screens screens)
    {
        var tabs = screens.Home.Tabs;
        // Kept apart from the tab's content, so the mission mark works before the tab is opened.
        var holder = new GameObject("Retention");
        scene.Add(MissionsScreenBuilder.Build(tabs.Content(HomeTab.Missions), holder, data.Missions.missions, tabs.Mark(HomeTab.Missions)));
        var canvas = screens.Home.Root.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var daily = DailyBonusBuilder.Build(canvas, data.Daily.frames, screens.Game);
        scene.Add(daily);
        var login = scene.Add(holder.AddComponent<LoginRewardManager>(m =>
        {
            m.loginRewardPanel = daily.GameObject;
            m.screens = screens.Game;
        }));
        // Opening by name goes straight to Show, skipping the date check and leaving the saved
        // next moment unchanged.
        screens.Game.RegisterScreen(DailyScreen, login.Show);
    }
}
