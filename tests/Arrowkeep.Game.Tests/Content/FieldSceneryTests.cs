/*
 * Checks how the battlefield looks once a level is loaded: its colours and props follow the
 * backdrop of the home screen, props keep off the playing area, and markers and shadows go to the
 * right objects. Each test loads a level in a GameFixture and reads the scene's materials, camera
 * and objects. The two helpers at the end find the ground pieces and the prop sets by name, so
 * renaming those objects breaks the tests.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>
/// xUnit makes a new instance for each test case, so each gets its own game, disposed of
/// afterwards.
/// </summary>
public sealed class FieldSceneryTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    FieldScenery Scenery => game.World.FindFirst<FieldScenery>()!;

    [Theory]
    [InlineData(0, HomeBackdrop.Meadow)]
    [InlineData(1, HomeBackdrop.Forest)]
    [InlineData(2, HomeBackdrop.Dusk)]
    [InlineData(3, HomeBackdrop.Desert)]
    [InlineData(4, HomeBackdrop.Snow)]
    [InlineData(5, HomeBackdrop.Night)]
    public void TheFieldWearsTheLookOfTheHomeScreen(int level, HomeBackdrop look)
    {
        game.Load(level);
        var theme = FieldTheme.For(look);
        Assert.Equal(look, game.UI.levelBGImage.Backdrop);
        Assert.Equal(look, Scenery.Shown);
        Assert.Equal(theme.Ground, GroundPiece("Grass").SharedMaterial.Color);
        Assert.Equal(theme.Road, GroundPiece("Road").SharedMaterial.Color);
        Assert.Equal(theme.Sky, Camera.Main!.BackgroundColor);
        // The list must hold exactly one name, such as "Meadow props", so a set left active from
        // another look fails too.
        Assert.Equal([look + " props"], ActivePropSets());
    }

    [Fact]
    public void ALookChangedOnTheHomeScreenReachesTheFieldAndLeavesTheSharedPaletteAlone()
    {
        // Read before the level loads, so a field that coloured the shared material instead of its
        // own would show up in the last check.
        var grass = Palette.Grass.Color;
        game.Load(0);
        game.UI.levelBGImage.Backdrop = HomeBackdrop.Snow;
        // The scenery must pick up the changed backdrop within one frame, without loading the
        // level again.
        game.Frames(1);
        Assert.Equal(HomeBackdrop.Snow, Scenery.Shown);
        Assert.Equal(FieldTheme.For(HomeBackdrop.Snow).Ground, GroundPiece("Grass").SharedMaterial.Color);
        Assert.Equal(["Snow props"], ActivePropSets());
        Assert.Equal(grass, Palette.Grass.Color);
    }

    [Fact]
    public void NoPropStandsOnTheFencedFieldOrInTheCastle()
    {
        game.Load(0);
        var c = game.Data.Castle;
        var props = new List<MeshRenderer>();
        // Inactive objects are included because only one look's set is active at a time; the props
        // of the hidden looks must keep clear as well.
        Scenery.GameObject.GetComponentsInChildren(props, includeInactive: true);
        // The ground planes and the flat patches lie under everything; only what stands up is checked.
        var standing = props.Where(p => p.Mesh != PrimitiveMesh.Plane && p.Transform.Parent!.GameObject.Name != nameof(PropKind.Patch)).ToList();
        // With nothing left to check, the loop below would pass without proving anything.
        Assert.NotEmpty(standing);
        foreach (var p in standing)
        {
            var at = p.Transform.Position;
            // One rectangle covers castle and field, from the castle's back at wallZ - depth to
            // fieldFarZ, with a margin of 0.1 on each side. Only a prop's position is tested, not
            // its width.
            bool onField = MathF.Abs(at.X) < c.halfWidth + 0.1f && at.Z > c.wallZ - c.depth - 0.1f && at.Z < c.fieldFarZ + 0.1f;
            Assert.False(onField, $"{p.GameObject.Name} at {at}");
        }
    }

    [Fact]
    public void InPlayOnlyTheHeroIsMarkedAndShotsCastShadows()
    {
        game.Load(1);
        game.StartGame();
        Assert.True(game.RunUntil(() => game.Enemies().Count > 0, 30), "no enemy came");
        var stickmen = new List<StickmanRenderer>();
        game.World.FindAll(stickmen);
        var marked = stickmen.Where(s => s.MarkerColor != null).ToList();
        // Comparing whole lists proves that exactly one stickman is marked and that it is the
        // hero's.
        Assert.Equal([game.Hero.GameObject], marked.Select(s => s.GetComponentInParent<PlayerStat>()!.GameObject));
        // Makes sure an enemy was among the stickmen looked at; otherwise the marker check would
        // say nothing about enemies.
        Assert.Contains(stickmen, s => s.GetComponentInParent<Enemy>() != null);
        foreach (var shot in new[] { ProjectileTemplates.Arrow(game.Data.Hero.arrow), ProjectileTemplates.CannonBall(game.Data.Hero.arrow) })
        {
            var parts = new List<MeshRenderer>();
            GameObject.Instantiate(shot).GetComponentsInChildren(parts);
            Assert.Contains(parts, p => p.ShadowRadius > 0f);
        }
    }

    Renderer GroundPiece(string name) =>
        game.Levels.navigationSurface!.Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Looks only at the direct children of the scenery, and at each one's own active flag.
    /// </summary>
    List<string> ActivePropSets()
    {
        var root = Scenery.Transform;
        var active = new List<string>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var set = root.GetChild(i).GameObject;
            if (set.Name.EndsWith(" props", StringComparison.Ordinal) && set.ActiveSelf) active.Add(set.Name);
        }
        return active;
    }
}
