/*
 * Moves a tagged sphere into and out of a trigger box and records what TriggerEvents reports,
 * showing that the walker's tag decides whether anything is heard.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Tests.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Core;

public sealed class TriggerEventsTests
{
    [Theory]
    [InlineData(CombatTags.Player, "enter unit_upgrade,exit unit_upgrade")]
    [InlineData("Untagged", "")]
    [InlineData("enemy", "")]
    public void OnlyTheHeroWalkingInAndOutIsReportedUnderTheVolumesName(string tag, string expected)
    {
        var host = EmptySceneHost.Create();
        var volume = new GameObject("Upgrade volume").AddComponent<TriggerEvents>(t => t.triggerName = "unit_upgrade");
        volume.GameObject.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.2f); b.IsTrigger = true; });
        var walker = new GameObject("Walker") { Tag = tag };
        walker.AddComponent<SphereCollider>(s => s.Radius = 0.05f);
        walker.Transform.Position = new Vector3(1f, 0f, 0f);
        var heard = new List<string>();
        // The question mark appears if the event carries some other object, which spoils the
        // comparison with the expected text.
        volume.OnPlayerEnter += (name, other) => heard.Add($"enter {name}" + (other.GameObject == walker ? "" : "?"));
        volume.OnPlayerExit += (name, other) => heard.Add($"exit {name}" + (other.GameObject == walker ? "" : "?"));
        host.Frames(2);
        // The box reaches 0.1 from the origin and the sphere 0.05 from its centre, so they overlap
        // here and are well apart at X 1. The frames after each move let physics notice it.
        walker.Transform.Position = Vector3.Zero;
        host.Frames(2);
        walker.Transform.Position = new Vector3(1f, 0f, 0f);
        host.Frames(2);
        Assert.Equal(expected, string.Join(",", heard));
    }
}
