/*
 * Switches a button to grey and back, checking both the component's values and the colour that
 * ends up in the canvas draw list. A frame is run after each switch, because the draw list is read
 * for the result.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class UIGreyscaleTests
{
    [Fact]
    public void AGreyedButtonDrawsGreyAndItsRedLabelTurnsToItsLuminanceThenBothComeBack()
    {
        var host = EmptySceneHost.Create();
        var canvas = UiFactory.ScreenCanvas();
        var button = UiFactory.Button(canvas, "Buy", new Vector2(200f, 80f));
        var label = button.GetComponentInChildren<Label>()!;
        label.Color = new Color(1f, 0f, 0f, 1f);
        var hidden = UiFactory.Label(button, "hidden");
        // Hidden before the greyscale component is added, since the component gathers its labels
        // and their colours at that point and must leave this one out.
        hidden.GameObject.SetActive(false);
        var grey = button.GameObject.AddComponent<UIGreyscale>(g => g.brightnessAmount = 0.8f);
        Assert.DoesNotContain(hidden, grey.texts);
        Assert.Equal([new Color(1f, 0f, 0f, 1f)], grey.textColorTemp);
        var image = button.GetComponent<Image>()!;

        grey.SetColourActive(false);
        host.Frame();
        // Pure red has luminance 0.299 × 1 + 0.587 × 0 + 0.114 × 0 = 0.299, which goes to all
        // three channels.
        Assert.Equal(new Color(0.299f, 0.299f, 0.299f, 1f), label.Color);
        Assert.Equal((1f, 0.8f), (image.GreyAmount, image.Brightness));
        var drawn = Drawn(canvas, UiDrawKind.Shape);
        // Equal channels mean grey, so the summed differences must be almost zero.
        Assert.InRange(MathF.Abs(drawn.R - drawn.G) + MathF.Abs(drawn.G - drawn.B), 0f, 1e-4f);

        grey.SetColourActive(true);
        host.Frame();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
        Assert.Equal((0f, 0.8f), (image.GreyAmount, image.Brightness));   // brightness stays as it was
        Assert.True(Drawn(canvas, UiDrawKind.Shape).B > Drawn(canvas, UiDrawKind.Shape).R + 0.3f);
    }

    /// <summary>
    /// Returns the first item of the kind and throws if there is none, so an empty draw list cannot
    /// pass for a black or grey one.
    /// </summary>
    static Color Drawn(Canvas canvas, UiDrawKind kind)
    {
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == kind) return list[i].Color;
        throw new InvalidOperationException($"Nothing of kind {kind} was drawn.");
    }
}
