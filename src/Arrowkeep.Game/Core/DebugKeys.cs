using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Core;

/// <summary>
/// The game's debug keys, off unless the program runs with --debug-keys. Ctrl+A grants gems and coins and H
/// toggles the hint hand; since A also walks left, the grant needs Ctrl held (and Ctrl holds the keyboard's
/// movement), so steering never pays out.
/// </summary>
public sealed class DebugKeys
{
    readonly KeyBinding grantCurrency;
    readonly KeyBinding toggleHint;

    DebugKeys(KeyBindings keys)
    {
        grantCurrency = keys.Bind(Key.A, ctrl: true);
        toggleHint = keys.Bind(Key.H);
        Enabled = false;
    }

    /// <summary>The world's debug keys, bound on first use and off until enabled.</summary>
    public static DebugKeys For(World world) => world.Registry.GetOrAdd(() => new DebugKeys(KeyBindings.For(world)));

    public bool Enabled
    {
        get => grantCurrency.Enabled;
        set => grantCurrency.Enabled = toggleHint.Enabled = value;
    }

    /// <summary>Ctrl+A was pressed this frame.</summary>
    public bool GrantCurrencyPressed => grantCurrency.Pressed;

    /// <summary>H was pressed this frame.</summary>
    public bool ToggleHintPressed => toggleHint.Pressed;
}
