using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Levels;

/// <summary>Takes the loose shotgun shells out of the player's inventory every frame; shells loaded in the gun stay.</summary>
public sealed class BonusBulletRemove : Script
{
    private Inventory? m_Inventory;
    private Inventory? theBaseInventory;

    protected override void Start()
    {
        m_Inventory = GameObject.GetInChildren<Inventory>(includeInactive: false);
        theBaseInventory = Scene.FindFirst<Inventory>(includeInactive: false);
    }

    protected override void Update()
    {
        // Without an inventory there is nothing to take; the scene goes on.
        if (m_Inventory == null || theBaseInventory == null) return;
        var banks = theBaseInventory.LooseAmmo;
        AmmoBank? remembered = null;
        // The count is read again at each step: a removal shortens the list, and the bank moved up is seen next frame.
        for (int i = 0; i < banks.Count; i++)
        {
            if (string.Equals(banks[i].UnitType, AmmoTypes.ShotgunShell, StringComparison.Ordinal)) remembered = banks[i];
            if (remembered != null) m_Inventory.LooseAmmo.Remove(remembered);
        }
    }
}
