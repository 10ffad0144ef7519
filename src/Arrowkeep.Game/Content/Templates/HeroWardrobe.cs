/*
 * Builds the pieces of gear the hero can show and groups them into one PlayerWardrobe per item
 * type. Build walks the item types, makes the plain entry and then the numbered designs through
 * Pieces, hides what should not show at the start, and hands the list to the component. Every
 * piece comes from Worn, which hangs a shape under a follower on an attachment point; helmets,
 * bows and crossbows then add details to that shape with Extra. The item type's number picks the
 * row in the colour table, so the rows must stay in the order of the enum's values.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// What the hero can wear, one wardrobe per item type on the stickman's attachment points: entry 0 of each is
/// the plain look (only the weapon has one, a plain bow) and ids 1 to 4 the designs of that type.
/// </summary>
public static class HeroWardrobe
{
    /// <summary>
    /// Ids run from 1 to this number and pick the colour at id - 1, so each row of Colours needs at
    /// least this many entries; a shorter row makes Build throw an index error.
    /// </summary>
    public const int Designs = 4;

    /// <summary>
    /// Colours the plain bow and also the string of the designed bows.
    /// </summary>
    static readonly Material PlainWood = new(new Color(0.72f, 0.6f, 0.4f), "Plain bow");

    /// <summary>A colour per design id (1 to 4) and slot, so two designs of a slot never look alike.</summary>
    static readonly Color[][] Colours =
    [
        [new(0.55f, 0.57f, 0.62f), new(0.2f, 0.45f, 0.22f), new(0.95f, 0.78f, 0.2f), new(0.55f, 0.15f, 0.6f)],   // helmet
        [new(0.5f, 0.3f, 0.12f), new(0.3f, 0.18f, 0.08f), new(0.35f, 0.35f, 0.4f), new(0.95f, 0.8f, 0.25f)],     // weapon
        [new(0.78f, 0.45f, 0.2f), new(0.3f, 0.8f, 0.95f), new(0.95f, 0.85f, 0.3f), new(0.9f, 0.2f, 0.3f)],       // ring
        [new(0.55f, 0.35f, 0.18f), new(0.68f, 0.7f, 0.74f), new(0.9f, 0.75f, 0.25f), new(0.7f, 0.15f, 0.15f)],   // armour
        [new(0.6f, 0.4f, 0.22f), new(0.25f, 0.25f, 0.3f), new(0.85f, 0.7f, 0.25f), new(0.2f, 0.5f, 0.8f)],       // gloves
        [new(0.25f, 0.4f, 0.75f), new(0.8f, 0.65f, 0.4f), new(0.85f, 0.7f, 0.25f), new(0.15f, 0.15f, 0.18f)],    // shoes
    ];

    /// <summary>
    /// Must stay below Colours: static fields are initialised in the order they are written, and
    /// this one reads that table. The materials are made once and shared, and their names end in
    /// the design id, so the second colour of a row ends in 2.
    /// </summary>
    static readonly Material[][] Looks = Colours.Select((row, t) =>
        row.Select((c, i) => new Material(c, $"{(Item.ItemType)t} {i + 1}")).ToArray()).ToArray();

    /// <summary>Adds the six wardrobes to the hero's model; every piece starts hidden but the plain bow.</summary>
    public static void Build(Transform hero, StickmanRenderer body)
    {
        foreach (var type in Enum.GetValues<Item.ItemType>())
        {
            var holder = EnemyTemplate.Child(type + " wardrobe", hero, Vector3.Zero).GameObject;
            var entries = new List<PlayerWardrobe.PlayerEquipment>();
            // The weapon's plain entry holds a real bow, while the other types get an entry with
            // no pieces, so wearing nothing is still a valid entry with the plain id.
            if (type == Item.ItemType.WEAPON) entries.Add(Entry(PlayerWardrobe.PlainId, Bow(hero, body, PlainWood, 0.08f, "Plain bow")));
            else entries.Add(Entry(PlayerWardrobe.PlainId));
            for (int id = 1; id <= Designs; id++) entries.Add(Entry(id, Pieces(type, id, hero, body)));
            // A piece stays visible just when it is the first of the plain entry. The other types'
            // plain entries are empty, so the plain bow is what remains, and both gloves and both
            // shoes of a design start hidden.
            foreach (var e in entries)
                for (int i = 0; i < e.equipmentObjs.Count; i++) e.equipmentObjs[i].SetActive(e.equipmentID == PlayerWardrobe.PlainId && i == 0);
            holder.AddComponent<PlayerWardrobe>(w =>
            {
                w.slotType = type;
                w.playerEquipments = entries;
            });
        }
    }

    /// <summary>
    /// Called without pieces it gives an empty list, not null, so loops over equipmentObjs need no
    /// check.
    /// </summary>
    static PlayerWardrobe.PlayerEquipment Entry(int id, params GameObject[] pieces) => new() { equipmentID = id, equipmentObjs = [.. pieces] };

    /// <summary>
    /// Returns the followers to switch on and off for one design: two for gloves and shoes, one for
    /// the rest. A new item type needs both an arm here and a row in Colours, since the row is read
    /// before the switch.
    /// </summary>
    static GameObject[] Pieces(Item.ItemType type, int id, Transform hero, StickmanRenderer body)
    {
        var look = Looks[(int)type][id - 1];
        string name = $"{type} {id}";
        // For weapons, id 3 is the crossbow, id 2 a long bow of 0.12, and ids 1 and 4 are bows of
        // 0.095 that differ in colour alone. Rings, armour, gloves and shoes keep one shape for
        // all ids.
        return type switch
        {
            Item.ItemType.HELMET => [Helmet(hero, body, look, id, name)],
            Item.ItemType.WEAPON => [id == 3 ? Crossbow(hero, body, look, name) : Bow(hero, body, look, id == 2 ? 0.12f : 0.095f, name)],
            Item.ItemType.RING => [Worn(hero, body, StickAttachment.RightHand, name, PrimitiveMesh.Cylinder, look, new Vector3(0.016f, 0.005f, 0.016f), new Vector3(0f, 0.006f, 0f))],
            Item.ItemType.ARMOR => [Worn(hero, body, StickAttachment.Chest, name, PrimitiveMesh.Box, look, new Vector3(0.034f, 0.05f, 0.027f), Vector3.Zero)],
            Item.ItemType.GLOVE =>
            [
                Worn(hero, body, StickAttachment.LeftHand, name + " left", PrimitiveMesh.Sphere, look, new Vector3(0.019f), new Vector3(0f, 0.004f, 0f)),
                Worn(hero, body, StickAttachment.RightHand, name + " right", PrimitiveMesh.Sphere, look, new Vector3(0.019f), new Vector3(0f, 0.004f, 0f)),
            ],
            Item.ItemType.SHOE =>
            [
                Worn(hero, body, StickAttachment.LeftFoot, name + " left", PrimitiveMesh.Box, look, new Vector3(0.018f, 0.012f, 0.03f), new Vector3(0f, 0.004f, 0.006f)),
                Worn(hero, body, StickAttachment.RightFoot, name + " right", PrimitiveMesh.Box, look, new Vector3(0.018f, 0.012f, 0.03f), new Vector3(0f, 0.004f, 0.006f)),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
    }

    /// <summary>A cap over the top of the head; the later designs grow a crest, a brim or horns.</summary>
    static GameObject Helmet(Transform hero, StickmanRenderer body, Material look, int id, string name)
    {
        var cap = Worn(hero, body, StickAttachment.HeadTop, name, PrimitiveMesh.Sphere, look, new Vector3(0.047f, 0.028f, 0.047f), new Vector3(0f, -0.007f, 0f));
        // Worn returns the follower, and its first child is the shape. Details go under the shape,
        // so their positions and scales are multiplied by its size.
        var part = cap.Transform.GetChild(0).GameObject;
        // Design 1 has no case and stays a bare cap.
        switch (id)
        {
            case 2: Extra(part, "Hood tail", PrimitiveMesh.Cone, look, new Vector3(0f, -0.2f, -0.55f), new Vector3(0.5f, 0.7f, 0.5f), MathX.Euler(-120f, 0f, 0f)); break;
            // In the cap's scaled space: 0.55 up is 0.55 * 0.028 = 0.0154 and the height scale 0.5
            // becomes 0.014, so resizing the cap moves and resizes the crest too.
            case 3: Extra(part, "Crest", PrimitiveMesh.Box, look, new Vector3(0f, 0.55f, 0f), new Vector3(0.15f, 0.5f, 0.9f), Quaternion.Identity); break;
            case 4:
                Extra(part, "Horn", PrimitiveMesh.Cone, look, new Vector3(-0.5f, 0.45f, 0f), new Vector3(0.25f, 0.6f, 0.25f), MathX.Euler(0f, 0f, 30f));
                Extra(part, "Horn", PrimitiveMesh.Cone, look, new Vector3(0.5f, 0.45f, 0f), new Vector3(0.25f, 0.6f, 0.25f), MathX.Euler(0f, 0f, -30f));
                break;
        }
        return cap;
    }

    /// <summary>
    /// The length is the shape's y scale, so the string, a child of the shape, grows with it.
    /// </summary>
    static GameObject Bow(Transform hero, StickmanRenderer body, Material look, float length, string name)
    {
        var bow = Worn(hero, body, StickAttachment.LeftHand, name, PrimitiveMesh.Cylinder, look, new Vector3(0.006f, length, 0.006f), new Vector3(0f, 0f, 0.004f));
        var limb = bow.Transform.GetChild(0).GameObject;
        // The limb is 0.006 thick, so -2 places the string 0.012 behind it, and 0.95 keeps it
        // slightly shorter than the limb.
        Extra(limb, "String", PrimitiveMesh.Cylinder, PlainWood, new Vector3(0f, 0f, -2f), new Vector3(0.25f, 0.95f, 0.25f), Quaternion.Identity);
        return bow;
    }

    static GameObject Crossbow(Transform hero, StickmanRenderer body, Material look, string name)
    {
        var stock = Worn(hero, body, StickAttachment.LeftHand, name, PrimitiveMesh.Box, look, new Vector3(0.012f, 0.07f, 0.012f), Vector3.Zero);
        // The large factor undoes the thin stock: 5 * 0.012 makes the arms 0.06 wide, and -0.4 *
        // 0.07 sets them 0.028 from the stock's middle.
        Extra(stock.Transform.GetChild(0).GameObject, "Arms", PrimitiveMesh.Box, look, new Vector3(0f, -0.4f, 0f), new Vector3(5f, 0.12f, 0.6f), Quaternion.Identity);
        return stock;
    }

    /// <summary>A piece on an attachment point: the follower at the point, the shape under it.</summary>
    static GameObject Worn(Transform hero, StickmanRenderer body, StickAttachment point, string name, PrimitiveMesh mesh, Material look, Vector3 size, Vector3 offset)
    {
        // The follower is what callers show, hide and store. Size and offset go on the shape below
        // it, leaving the follower's own transform to the attachment.
        var follower = EnemyTemplate.Attached(name, hero, body, point).GameObject;
        var shape = ProjectileTemplates.Part(follower, "Shape", mesh, look, size, Quaternion.Identity);
        shape.Transform.LocalPosition = offset;
        return follower;
    }

    /// <summary>
    /// Part sets rotation and scale but no position, so the position is set afterwards, relative to
    /// the parent shape.
    /// </summary>
    static void Extra(GameObject parent, string name, PrimitiveMesh mesh, Material look, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = ProjectileTemplates.Part(parent, name, mesh, look, scale, rotation);
        part.Transform.LocalPosition = position;
    }
}
