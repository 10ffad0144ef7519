using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>
/// The scenes the program can run by name (--scene). Add a scene with one line in <see cref="Entries"/>.
/// Without --scene the program runs "game" when it exists, else "demo".
/// </summary>
public static class SceneCatalog
{
    public const string Demo = "demo";
    public const string Game = "game";

    static readonly SceneEntry[] Entries =
    {
        new(Demo, "castle field with walking stickmen, effects and the follow camera", Arrowkeep.Desktop.Demo.DemoScene.Build),
        new(Game, "the level run: home screen, waves, the hero and the castle", GameSceneEntry.Build),
        new(Arrowkeep.Desktop.Ui.UiGallery.Name, "every UI widget in its states", Arrowkeep.Desktop.Ui.UiGallery.Build),
        new(BaseShowcase.SceneName, "the game's base at work, for pictures: every unit kind bought, factories and belts running, the hero carrying", BaseShowcase.Build),
        new(BossShowcase.SceneName, "a boss wave at the wall, for pictures: the boss and a crowd under cannon and catapult fire, damage numbers and coins", BossShowcase.Build),
        new(NewWaveShowcase.SceneName, "the NEW WAVE banner up and the pause screen opened over it, for pictures", NewWaveShowcase.Build),
        new(DefenceShowcase.SceneName, "the field before the wall, for pictures: haulers at work, the gold mine, a barricade holding a crowd and a tower falling to pieces", DefenceShowcase.Build),
        new(GearTutorialShowcase.SceneName, "the home screen at level index 1 with the gear tutorial at its second hole, for pictures: the first inventory tile in the hole, the hand beside it", GearTutorialShowcase.Build),
    };

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            var names = new List<string>(Entries.Length);
            foreach (var e in Entries) names.Add(e.Name);
            return names;
        }
    }

    /// <summary>The scenes built from the game's level data, which must be loaded before they are.</summary>
    public static bool NeedsLevelData(string name) => name is Game or BaseShowcase.SceneName or BossShowcase.SceneName or NewWaveShowcase.SceneName or DefenceShowcase.SceneName or GearTutorialShowcase.SceneName;

    public static string DefaultScene => Find(Game) != null ? Game : Demo;

    public static SceneEntry? Find(string name) => Array.Find(Entries, e => e.Name == name);

    /// <summary>Registers every scene with the world, so a scene can load another by name.</summary>
    public static void RegisterAll(World world)
    {
        foreach (var e in Entries) world.RegisterScene(e.Name, e.Build);
    }
}
