/*
 * Plays LevelB by script up to the point just before TriggerP, then enters it and prints how the
 * objective line behaves. The scripts share one game, so each goes on from the state the one
 * before it left, and their order matters. The outcome is the printed trace of step, visibility,
 * alpha and text, meant to be read in the test output.
 */
using Grimhold.Game.Levels;
namespace Grimhold.Game.Tests.Scenes;
public sealed class TmpProbeTests
{
    [Fact]
    public void Probe()
    {
        using var game = new GameHost("LevelB");
        game.Run("pref string Dil en\nwait 16.1");
        game.Run("enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose\nenter TriggerAA\nenter manDialog1\nwait 1.1\nclick TriggerSystem.ManCanvasPasif1\nexit manDialog1");
        game.Run("enter PasifA\nuse OldDoor\nexit PasifA\nenter womanDialog2\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif2\nexit womanDialog2\nenter motorDialog1\nwait 1.1\nclick TriggerSystem.MotorCanvasPasif1\nenter TriggerB\nwait 1.1\nclick TriggerSystem.TriggerBCanvasPasif\nenter TriggerK\nwait 3\nenter TriggerL\nwait 3\nenter TriggerO\nwait 2\nenter UseMotel\nwait 2\nuse Key\nwait 3");
        var line = game.Script<ObjectiveLine>();
        Console.WriteLine($"PROBE before P: {line.CurrentStep} showing={line.LineShowing}");
        game.Run("enter TriggerP");
        // Ten samples half a second apart; the printed time is that after the step, so i = 0
        // prints 0.5 and i = 9 prints 5.
        for (int i = 0; i < 10; i++)
        {
            game.Host.Seconds(0.5f);
            Console.WriteLine($"PROBE t={i * 0.5f + 0.5f}: {line.CurrentStep} showing={line.LineShowing} alpha={line.LineRoot!.Alpha} active={line.LineRoot.GameObject.ActiveInHierarchy} text={line.Line!.Text}");
        }
        Assert.True(true);
    }
}
