using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>The three dialogue volumes of the companion and the survivor: a volume shows its panel; closing the panel removes both.</summary>
public sealed class ManAndWoman : Script
{
    public GameObject? womanCanvas1;
    public GameObject? womanDialog1;
    public GameObject? womanCanvas2;
    public GameObject? womanDialog2;
    public GameObject? manCanvas1;
    public GameObject? manDialog1;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.CompareTag(TownTags.WomanDialog1)) womanCanvas1.Show();
        if (other.CompareTag(TownTags.WomanDialog2)) womanCanvas2.Show();
        if (other.CompareTag(TownTags.ManDialog1)) manCanvas1.Show();
    }

    public void WomanCanvasPasif1()
    {
        womanCanvas1.Destroy();
        womanDialog1.Destroy();
    }

    public void WomanCanvasPasif2()
    {
        womanCanvas2.Destroy();
        womanDialog2.Destroy();
    }

    public void ManCanvasPasif1()
    {
        manCanvas1.Destroy();
        manDialog1.Destroy();
    }
}
