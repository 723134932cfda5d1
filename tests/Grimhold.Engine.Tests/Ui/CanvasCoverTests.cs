/*
 * Checks which scenes make the canvas report that its UI hides the whole screen. Each case builds
 * a root with a stretched panel and a label, runs one frame, then reads CoversScreen. Cover.Opaque
 * leaves the panel untouched and every other value spoils one property of it, so a failing case
 * names the condition that broke.
 */
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class CanvasCoverTests
{
    public enum Cover { Opaque, HalfAlpha, FadedParent, Rounded, Inset, Hidden }

    [Theory]
    [InlineData(Cover.Opaque, true)]
    [InlineData(Cover.HalfAlpha, false)]
    [InlineData(Cover.FadedParent, false)]
    [InlineData(Cover.Rounded, false)]
    [InlineData(Cover.Inset, false)]
    [InlineData(Cover.Hidden, false)]
    public void OnlyAnOpaqueSquarePanelOverTheWholeScreenCoversIt(Cover cover, bool covers)
    {
        using var host = new TestHost(new LambdaScene("Main", s =>
        {
            var root = s.Create("Root");
            var rootElement = root.Add<UiElement>();
            rootElement.Stretch();
            var go = s.Create("Backdrop", root);
            var p = go.Add<Panel>();
            p.Stretch(cover == Cover.Inset ? 40f : 0f);
            p.Color = new UiColor(0.02f, 0.02f, 0.03f, cover == Cover.HalfAlpha ? 0.5f : 1f);
            // The panel's own colour stays at alpha 1 here, so only the alpha inherited from its
            // parent can rule it out.
            if (cover == Cover.FadedParent) rootElement.Alpha = 0.6f;
            if (cover == Cover.Rounded) p.Roundness = 0.2f;
            if (cover == Cover.Hidden) go.SetActive(false);
            s.Create("Label", root).Add<Label>().At(0, 0, 200, 60);
        }));
        host.Frame();
        Assert.Equal(covers, host.Runtime.Canvas.CoversScreen());
    }

    [Fact]
    public void AScreenWithoutAPanelIsNotCovered()
    {
        using var host = new TestHost(new LambdaScene("Main", s => s.Create("Label").Add<Label>().At(0, 0, 200, 60)));
        host.Frame();
        Assert.False(host.Runtime.Canvas.CoversScreen());
    }
}
