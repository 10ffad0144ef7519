namespace Arrowkeep.Platform.UI;

/// <summary>Calls game callbacks from UI events under the world's exception policy, without a closure.</summary>
internal static class UiCalls
{
    public static void Invoke<T>(World world, Action<T> action, T arg, string what)
    {
        try { action(arg); }
        catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
        {
            Log.Error($"{what} threw: {e}");
        }
    }
}
