using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Production;

/// <summary>
/// Makes one product every <see cref="productionTime"/> once switched on; each slides along the belts into
/// a free output slot. A product counts against the capacity from the moment it is made, and can be taken
/// once it has landed.
/// </summary>
public abstract class Factory : Unit
{
    public const string ProductAreaTag = "factoryproductarea";

    static readonly Vector3 BeltRaise = new(0f, 0.035f, 0f);
    const float AreaStepPerBelt = 0.0993f;
    const int MostBelts = 3;

    public float productionTime;
    public float productionDownTimeByLevelUp;
    public Prefab product = null!;
    public GameObject productionArea = null!;
    public List<GameObject> products = new();
    public int maxProductCount;
    public List<GameObject> spawnPoses = new();
    public UnitUpgradePanel? unitUpgradePanel;
    public StackType stackType;
    public int productCount;
    public float currentTime;
    public List<GameObject> belts = new();
    public int beltIndex = 1;
    public bool canProduct;
    public GameObject? myHauler;

    // Which product holds each output slot, landed or still on its way.
    GameObject?[] slotHolders = [];

    protected override void Update()
    {
        if (!canProduct || productCount >= maxProductCount) return;
        currentTime += Time.DeltaTime;
        if (currentTime < productionTime) return;
        currentTime = 0f;
        MakeProduct();
    }

    void MakeProduct()
    {
        int slot = TakeFreeSlot();
        if (slot < 0) return;
        var made = GameObject.Spawn(product, belts[0].Transform.Position + BeltRaise, Quaternion.Identity, productionArea.Transform);
        slotHolders[slot] = made;
        productCount++;
        var pose = spawnPoses[slot].Transform;
        var flight = made.GetComponent<Product>()!;
        flight.InitProduct(belts[beltIndex - 1].Transform.Position, pose.LocalPosition, pose.LocalEulerAngles, products);
    }

    int TakeFreeSlot()
    {
        if (slotHolders.Length != spawnPoses.Count) Array.Resize(ref slotHolders, spawnPoses.Count);
        int last = Math.Min(maxProductCount, slotHolders.Length);
        for (int i = 0; i < last; i++)
            if (slotHolders[i] == null) return i;
        return -1;
    }

    void FreeSlotOf(GameObject taken)
    {
        for (int i = 0; i < slotHolders.Length; i++)
            if (slotHolders[i] == taken) slotHolders[i] = null;
    }

    /// <summary>Switches production on; the first unit that fires this factory's kind does it.</summary>
    public void StartProduction()
    {
        canProduct = true;
        if (myHauler != null && !myHauler.ActiveInHierarchy && GameServices.Store.GetInt(SaveKeys.LevelIndex) != 0)
            myHauler.SetActive(true);
    }

    /// <summary>Hands up to <paramref name="count"/> landed products to the hero, newest first.</summary>
    public void GiveProductsToCharacter(PlayerStack playerStack, int count)
    {
        if (count < 1) return;
        HandOver(playerStack, count);
        playerStack.AnimatorControl();
    }

    /// <summary>Hands up to <paramref name="count"/> landed products to a hauler; with nothing to give, the stack is left alone.</summary>
    public void GiveProductsToHauler(Stack stack, int count)
    {
        if (count < 1 || products.Count < 1) return;
        HandOver(stack, count);
        stack.AnimatorControl();
    }

    void HandOver(IProductReceiver receiver, int count)
    {
        int n = Math.Min(products.Count, count);
        for (int i = 0; i < n; i++)
        {
            var top = products[^1];
            if (!receiver.ReceiveProduct(top, stackType)) return;
            products.RemoveAt(products.Count - 1);
            productCount--;
            FreeSlotOf(top);
        }
    }

    public override void LevelUp()
    {
        base.LevelUp();
        productionTime -= productionDownTimeByLevelUp;
        if (beltIndex >= MostBelts || beltIndex >= belts.Count) return;
        productionArea.Transform.LocalPosition += new Vector3(0f, 0f, AreaStepPerBelt);
        belts[beltIndex].SetActive(true);
        beltIndex++;
    }

    // The panel is shown while the hero stands at the factory.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(CombatTags.Player)) unitUpgradePanel?.GameObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(CombatTags.Player)) unitUpgradePanel?.GameObject.SetActive(false);
    }
}
