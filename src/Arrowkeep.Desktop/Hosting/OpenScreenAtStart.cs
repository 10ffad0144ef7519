using Arrowkeep.Game.Presentation;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// --screen: opens the named screen after the game's first step; an unknown name stops the run with the list.
/// "gear-tutorial" loads the scene of that name, which plays on a store of its own.
/// </summary>
sealed class OpenScreenAtStart(string name, TextWriter error)
{
    public bool Failed { get; private set; }

    /// <summary>For the host's step hook: false stops the run.</summary>
    public bool Step(World world, int step)
    {
        if (step != 1) return true;
        if (name == GearTutorialShowcase.SceneName)
        {
            // It needs a first visit at level index 1, so it plays apart from the saved game, as its scene.
            world.LoadScene(name);
            return true;
        }
        var screens = world.FindFirst<GameScreens>();
        if (screens == null)
        {
            error.WriteLine($"arrowkeep: --screen {name}: this scene has no game screens.");
            Failed = true;
            return false;
        }
        if (screens.OpenScreen(name)) return true;
        error.WriteLine($"arrowkeep: unknown screen '{name}'. Screens: {string.Join(", ", screens.ScreenNames)}.");
        Failed = true;
        return false;
    }
}
