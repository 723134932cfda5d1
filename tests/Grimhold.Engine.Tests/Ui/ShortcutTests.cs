using Grimhold.Engine.Input;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public sealed class ShortcutTests
{
    [Theory]
    // A full-screen shade over the button keeps its key, as it keeps its clicks.
    [InlineData(true, false, 0)]
    // A shade that does not block the pointer lets the key through.
    [InlineData(false, false, 1)]
    // A button above the shade takes the key; the one under it does not.
    [InlineData(true, true, 0)]
    public void The_topmost_button_with_the_key_takes_it_unless_a_modal_shade_covers_it(bool shadeBlocks, bool resumeAbove, int underClicks)
    {
        Button under = null!;
        Button? above = null;
        using var t = new TestHost(new LambdaScene("S", s =>
        {
            under = s.Create("Under").Add<Button>();
            under.At(0, 0, 100, 100);
            under.Shortcut = Key.Escape;
            var shade = s.Create("Shade").Add<Panel>();
            shade.Stretch();
            shade.BlocksPointer = shadeBlocks;
            if (resumeAbove)
            {
                above = s.Create("Above", shade.GameObject).Add<Button>();
                above.At(0, 0, 100, 100);
                above.Shortcut = Key.Escape;
            }
        }));
        t.Frame();
        t.Runtime.Input.PressForOneFrame(Key.Escape);
        t.Frame();
        Assert.Equal(underClicks, under.ClickedFrames);
        Assert.Equal(resumeAbove ? 1 : 0, above?.ClickedFrames ?? 0);
    }
}
