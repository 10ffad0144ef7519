using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Bots;

public sealed class TutorialBotInputTests(ITestOutputHelper output)
{
    /// <summary>Notes which devices the frames' input ever showed in use.</summary>
    sealed class DeviceWatch(IInputSource hands) : IInputSource
    {
        static readonly Key[] Keys = Enum.GetValues<Key>();
        static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

        public readonly HashSet<BotInput> Used = new();

        public void Fill(InputSnapshot snapshot, World world)
        {
            hands.Fill(snapshot, world);
            if (snapshot.PointerHeld || snapshot.PointerPressed || snapshot.WheelDelta != 0f) Used.Add(BotInput.Pointer);
            foreach (var k in Keys)
                if (snapshot.GetKey(k) || snapshot.GetKeyDown(k)) Used.Add(BotInput.Keyboard);
            bool pad = snapshot.GamepadConnected && snapshot.GamepadLeftStick != System.Numerics.Vector2.Zero;
            foreach (var b in Buttons) pad |= snapshot.GetButton(b) || snapshot.GetButtonDown(b);
            if (pad) Used.Add(BotInput.Gamepad);
        }
    }

    [Theory]
    [InlineData(BotInput.Pointer)]
    [InlineData(BotInput.Keyboard)]
    [InlineData(BotInput.Gamepad)]
    public void EachDeviceAloneTakesTheFirstLevelThroughItsScript(BotInput device)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, 0);
        DeviceWatch? watch = null;
        var result = new BotRunner(GameFixture.BuiltInData, store, 1) { CapSeconds = 180, Input = hands => watch = new DeviceWatch(hands) }
            .Run(BotCatalog.Create("tutorial", device)!);
        output.WriteLine(result.ToLine());
        Assert.Equal(BotOutcome.Won, result.Outcome);
        Assert.EndsWith(" tutorial finished from step 1", result.ToLine());
        Assert.Equal([device], watch!.Used);
    }
}
