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
    sealed class DeviceWatch(IInputSource hands, HashSet<BotInput> used) : IInputSource
    {
        static readonly Key[] Keys = Enum.GetValues<Key>();
        static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

        public void Fill(InputSnapshot snapshot, World world)
        {
            hands.Fill(snapshot, world);
            if (snapshot.PointerHeld || snapshot.PointerPressed || snapshot.WheelDelta != 0f) used.Add(BotInput.Pointer);
            foreach (var k in Keys)
                if (snapshot.GetKey(k) || snapshot.GetKeyDown(k)) used.Add(BotInput.Keyboard);
            bool pad = snapshot.GamepadConnected && snapshot.GamepadLeftStick != System.Numerics.Vector2.Zero;
            foreach (var b in Buttons) pad |= snapshot.GetButton(b) || snapshot.GetButtonDown(b);
            if (pad) used.Add(BotInput.Gamepad);
        }
    }

    /// <summary>
    /// One device all the way: the first level's script, its victory panel's next button, then the gear tutorial
    /// on the next level's home screen and its start button.
    /// </summary>
    [Theory]
    [InlineData(BotInput.Pointer)]
    [InlineData(BotInput.Keyboard)]
    [InlineData(BotInput.Gamepad)]
    public void EachDeviceAloneTakesTheFirstLevelThroughItsScriptAndOnThroughTheGearTutorial(BotInput device)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, 0);
        var used = new HashSet<BotInput>();
        BotResult Play(double cap) => new BotRunner(GameFixture.BuiltInData, store, 1)
            { CapSeconds = cap, LeaveByEndPanel = true, MaxFrames = 20_000, Input = hands => new DeviceWatch(hands, used) }
            .Run(BotCatalog.Create("tutorial", device)!);
        var first = Play(180);
        output.WriteLine(first.ToLine());
        Assert.Equal(BotOutcome.Won, first.Outcome);
        Assert.EndsWith(" tutorial finished from step 1", first.ToLine());
        // Nothing plays the next level for it: once started there, it only stands.
        var next = Play(2);
        output.WriteLine(next.ToLine());
        Assert.Equal((1, BotOutcome.Stalled), (next.Level, next.Outcome));
        // The gear tutorial was gone through, not skipped: its item was levelled up and worn.
        Assert.Equal((1, 1), (store.GetInt(SaveKeys.UiTutorial), store.GetInt(SaveKeys.ItemLevelUpMission)));
        Assert.Contains("\"level\":1,\"equipped\":true", store.GetString(SaveKeys.Inventory));
        Assert.Equal([device], used);
    }
}
