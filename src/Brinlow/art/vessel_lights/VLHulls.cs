using Brinlow.Art.Kit;
using Brinlow.Sea;

namespace Brinlow.Art.VesselLights;

/// <summary>
/// The hulls of the vessel lights pictures that the ready vessels of the kit do not have: yachts
/// and boats, a pilot boat, a cable ferry, a mine hunter, an ocean tug, a small dredger. Masts
/// are taller than life so that lights in vertical lines have room, as in the kit.
/// </summary>
public static class VLHulls
{
    /// <summary>A sloop: one mast a little forward of amidships, sidelights at the bow, sternlight on the transom.</summary>
    public static ShipModel SailingYacht(float l)
    {
        float b = l / 3.2f, f = Math.Max(0.5f, l / 11);
        var m = new ShipModel(l, b, f, 0.34f, 0.3f);
        m.Box(-l * 0.22f, l * 0.08f, b / 2 - b * 0.18f, f, f + l * 0.06f + 0.25f);
        m.Fore = m.AddMast(l * 0.08f, f + l * 1.25f, l * 0.05f, f, l * 0.35f);
        m.SidelightAt = new V3(l / 2 - l * 0.12f, b * 0.3f, f + 0.45f);
        m.SternlightAt = new V3(-l / 2 + 0.15f, 0, f + 0.5f);
        m.BowAt = new V3(l / 2 - l * 0.06f, 0, f + 0.55f);
        return m;
    }

    /// <summary>A motor boat with a cabin forward and a short light mast on its roof.</summary>
    public static ShipModel MotorBoat()
    {
        const float l = 10, b = 3.4f, f = 1.1f;
        var m = new ShipModel(l, b, f, 0.3f, 0.2f);
        m.Box(-1.6f, 2.4f, b / 2 - 0.35f, f, f + 1.3f)
            .Box(-1.2f, 1.6f, b / 2 - 0.6f, f + 1.3f, f + 1.9f);
        m.Fore = m.AddMast(-0.8f, f + 4.2f, 0.4f, f + 1.9f, 0.9f);
        m.SidelightAt = new V3(1.8f, b / 2 - 0.3f, f + 1.1f);
        m.SternlightAt = new V3(-l / 2 + 0.15f, 0, f + 0.6f);
        m.BowAt = new V3(l / 2 - 0.6f, 0, f + 0.45f);
        return m;
    }

    /// <summary>A rowing boat: an open hull with a thwart; a lantern is its only light.</summary>
    public static ShipModel RowingBoat()
    {
        const float l = 4.4f, b = 1.5f, f = 0.45f;
        var m = new ShipModel(l, b, f, 0.4f, 0.35f);
        m.Box(-0.3f, 0.3f, b / 2 - 0.1f, f * 0.6f, f);
        // The oars, from the rowlocks out and down into the water.
        for (var side = -1; side <= 1; side += 2)
            m.Lines.Add((new V3(0.1f, side * b * 0.45f, f + 0.05f), new V3(-0.5f, side * b * 1.6f, -0.05f)));
        m.SidelightAt = new V3(0, b / 2, f + 0.3f);
        m.SternlightAt = new V3(-l / 2 + 0.1f, 0, f + 0.3f);
        m.BowAt = new V3(l / 2 - 0.4f, 0, f + 0.4f);
        return m;
    }

    /// <summary>A pilot boat: a seaworthy launch with a high wheelhouse and a mast on it.</summary>
    public static ShipModel PilotBoat()
    {
        const float l = 20, b = 5.6f, f = 1.8f;
        var m = new ShipModel(l, b, f, 0.34f, 0.2f);
        m.Box(-3.5f, 3.5f, b / 2 - 0.7f, f, f + 2.2f)
            .Box(-2.5f, 2.8f, b / 2 - 1.1f, f + 2.2f, f + 3.4f);
        m.Fore = m.AddMast(0, f + 10, 1.2f, f + 3.4f);
        m.SidelightAt = new V3(2.8f, b / 2 - 0.6f, f + 2.6f);
        m.SternlightAt = new V3(-l / 2 + 0.3f, 0, f + 0.9f);
        m.BowAt = new V3(l / 2 - 1, 0, f + 2);
        return m;
    }

    /// <summary>A cable ferry: a flat, square-ended car deck with a bridge house on one side and the signal mast on it.</summary>
    public static ShipModel CableFerry()
    {
        const float l = 32, b = 12, f = 1.6f;
        var m = new ShipModel(l, b, f, 0.04f, 0.03f);
        m.Box(-6, 6, 1.4f, f, f + 3.4f)
            .Box(-4, 4, 1.1f, f + 3.4f, f + 5.2f)
            .Box(-l / 2 + 1, -l / 2 + 2.2f, b / 2 - 0.4f, f, f + 1.4f)
            .Box(l / 2 - 2.2f, l / 2 - 1, b / 2 - 0.4f, f, f + 1.4f);
        m.Fore = m.AddMast(0, f + 13, 1.2f, f + 5.2f);
        m.SidelightAt = new V3(0, 1.5f, f + 4.4f);
        m.SternlightAt = new V3(-l / 2 + 0.3f, 0, f + 1.2f);
        m.BowAt = new V3(l / 2 - 1, 0, f + 1.6f);
        return m;
    }

    /// <summary>
    /// A mine hunter of about 54 m: a low grey hull, the bridge forward, a wide fore yard for the three
    /// green lights, a main mast aft, the two masts half her length apart.
    /// </summary>
    public static ShipModel MineHunter()
    {
        const float l = 54, b = 9.2f, f = 3.2f;
        var m = new ShipModel(l, b, f, 0.3f, 0.2f);
        m.Box(-6, 16, b / 2 - 1, f, f + 3)
            .Box(6, 15.5f, b / 2 - 1.8f, f + 3, f + 5.2f)
            .Round(-2, 0, 1.3f, f + 3, f + 6.4f);
        // The fore yard well under the masthead light, so that from the side its green lights stand clear of it.
        m.Fore = m.AddMast(13.6f, f + 16, 4.2f, f + 5.2f, 4.6f);
        m.Main = m.AddMast(-13.6f, f + 21, 1.6f);
        m.SidelightAt = new V3(13.4f, b / 2 - 1, f + 4.4f);
        m.SternlightAt = new V3(-l / 2 + 0.4f, 0, f + 1.6f);
        m.BowAt = new V3(l / 2 - 1.5f, 0, f + 3);
        return m;
    }

    /// <summary>
    /// An ocean tug of about 60 m: the house forward with the towing mast, a higher main mast aft for
    /// the after masthead light, half her length abaft the forward one.
    /// </summary>
    public static ShipModel OceanTug()
    {
        const float l = 60, b = 14, f = 3.2f;
        var m = new ShipModel(l, b, f, 0.28f, 0.3f);
        m.Box(2, 19, b / 2 - 1.5f, f, f + 3.2f)
            .Box(6, 17, b / 2 - 2.6f, f + 3.2f, f + 5.8f)
            .Round(-2, 0, 1.6f, f + 3.2f, f + 8.5f);
        m.Fore = m.AddMast(16, f + 18, 2.2f, f + 5.8f);
        m.Main = m.AddMast(-14.5f, f + 24, 1.8f);
        m.SidelightAt = new V3(15.5f, b / 2 - 1.4f, f + 4.6f);
        m.SternlightAt = new V3(-l / 2 + 0.5f, 0, f + 1.6f);
        m.BowAt = new V3(l / 2 - 1.5f, 0, f + 4);
        return m;
    }

    /// <summary>
    /// A small hopper dredger under 50 m: the house aft, the signal mast forward, tall enough that its
    /// signals stand under the masthead light and their pairs above the sidelights; a main mast on the house.
    /// </summary>
    public static ShipModel SmallDredger()
    {
        const float l = 44, b = 10, f = 2.8f;
        var m = new ShipModel(l, b, f, 0.22f);
        m.Box(-l / 2 + 1.5f, -l / 2 + 10, b / 2 - 1, f, f + 3.2f)
            .Box(-l / 2 + 3, -l / 2 + 9, b / 2 - 2.4f, f + 3.2f, f + 5.2f)
            .Box(-10, 12, b / 2 - 1, f, f + 1.8f);
        // The signal yard is narrower than the beam: the pairs of lights at its ends stand clear inboard of the sidelights.
        m.Fore = m.AddMast(15, f + 17, 2.6f);
        m.Main = m.AddMast(-l / 2 + 6, f + 16, 4.6f, f + 5.2f);
        m.SidelightAt = new V3(-l / 2 + 9.5f, b / 2 - 0.8f, f + 4.2f);
        m.SternlightAt = new V3(-l / 2 + 0.4f, 0, f + 1.4f);
        m.BowAt = new V3(l / 2 - 1.5f, 0, f + 4);
        return m;
    }
}
