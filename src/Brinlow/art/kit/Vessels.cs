using Brinlow.Sea;

namespace Brinlow.Art.Kit;

/// <summary>
/// Ready vessels as <see cref="ShipModel"/>s, with their masts and the places of the standard lights set.
/// Masts are taller than life so that lights in vertical lines have room.
/// </summary>
public static class Vessels
{
    /// <summary>A small motor coaster, accommodation aft; a second, higher mast aft when twoMasts (vessels of 50 m and more).</summary>
    public static ShipModel Coaster(bool twoMasts = false)
    {
        const float l = 46, b = 9, f = 3;
        var m = new ShipModel(l, b, f, 0.24f);
        m.Box(-l / 2 + 1.5f, -l / 2 + 11, b / 2 - 0.8f, f, f + 3.2f)
            .Box(-l / 2 + 5, -l / 2 + 11, b / 2 - 1.8f, f + 3.2f, f + 5.6f)
            .Round(-l / 2 + 3.4f, 0, 1.2f, f + 3.2f, f + 7.2f)
            .Box(-7, 13, b / 2 - 2, f, f + 1.1f);
        m.Fore = m.AddMast(16, f + 15);
        if (twoMasts) m.Main = m.AddMast(-l / 2 + 8, f + 20, 2.2f, f + 5.6f);
        m.SidelightAt = new V3(-l / 2 + 10.5f, b / 2 - 0.6f, f + 4.6f);
        m.SternlightAt = new V3(-l / 2 + 0.4f, 0, f + 1.6f);
        m.BowAt = new V3(l / 2 - 1.5f, 0, f + 8);
        return m;
    }

    /// <summary>A general cargo ship with fore and main mast and a midship house with a funnel.</summary>
    public static ShipModel Freighter()
    {
        const float l = 70, b = 12, f = 4;
        var m = new ShipModel(l, b, f, 0.22f);
        m.Box(-12, 5, b / 2 - 1.5f, f, f + 2.6f)
            .Box(-9, 4, b / 2 - 2.8f, f + 2.6f, f + 4.6f)
            .Round(-3, 0, 1.8f, f + 4.6f, f + 8)
            .Box(9, 22, b / 2 - 2.6f, f, f + 1.3f)
            .Box(-27, -15, b / 2 - 2.6f, f, f + 1.3f);
        m.Fore = m.AddMast(26, f + 17);
        m.Main = m.AddMast(-19, f + 22);
        m.SidelightAt = new V3(4.5f, b / 2 - 1, f + 3.6f);
        m.SternlightAt = new V3(-l / 2 + 0.5f, 0, f + 1.6f);
        m.BowAt = new V3(l / 2 - 2, 0, f + 10);
        return m;
    }

    /// <summary>A long, deep-laden tanker, bridge aft, as vessels constrained by their draught are drawn.</summary>
    public static ShipModel Tanker()
    {
        const float l = 110, b = 16, f = 3.5f;
        var m = new ShipModel(l, b, f, 0.14f, 0.1f);
        m.Box(-l / 2 + 2, -l / 2 + 14, b / 2 - 1.5f, f, f + 4.5f)
            .Box(-l / 2 + 4, -l / 2 + 12, b / 2 - 3.5f, f + 4.5f, f + 8)
            .Round(-l / 2 + 5, 0, 1.7f, f + 8, f + 11.5f)
            .Box(-l / 2 + 18, l / 2 - 18, 1.1f, f, f + 1.3f);
        m.Fore = m.AddMast(l / 2 - 11, f + 15);
        m.Main = m.AddMast(-l / 2 + 10, f + 24, 2.8f, f + 8);
        m.SidelightAt = new V3(-l / 2 + 13.5f, b / 2 - 1, f + 6.8f);
        m.SternlightAt = new V3(-l / 2 + 0.6f, 0, f + 2);
        m.BowAt = new V3(l / 2 - 2, 0, f + 10);
        return m;
    }

    /// <summary>A stern trawler: wheelhouse forward, fore mast for the fishing lights, a taller mast aft.</summary>
    public static ShipModel Trawler()
    {
        const float l = 56, b = 11, f = 3.5f;
        var m = new ShipModel(l, b, f, 0.26f);
        m.Box(4, 15, b / 2 - 1.2f, f, f + 3)
            .Box(7, 14, b / 2 - 2.4f, f + 3, f + 5.4f)
            .Round(2, 0, 1.3f, f + 3, f + 7.5f)
            .Box(-l / 2 + 1, -l / 2 + 5, b / 2 - 0.5f, f, f + 4.5f);
        m.Fore = m.AddMast(18, f + 16);
        m.Main = m.AddMast(-l / 2 + 6, f + 22);
        m.SidelightAt = new V3(14.5f, b / 2 - 0.8f, f + 4.8f);
        m.SternlightAt = new V3(-l / 2 + 0.4f, 0, f + 1.6f);
        m.BowAt = new V3(l / 2 - 1.5f, 0, f + 5);
        return m;
    }

    /// <summary>A small fishing boat with a wheelhouse aft and a single mast forward.</summary>
    public static ShipModel FishingBoat()
    {
        const float l = 24, b = 6.5f, f = 2;
        var m = new ShipModel(l, b, f, 0.3f, 0.2f);
        m.Box(-l / 2 + 1.5f, -l / 2 + 8, b / 2 - 1.2f, f, f + 3.2f);
        m.Fore = m.AddMast(4, f + 11, 1.6f);
        m.Lines.Add((new V3(4, 0, f + 11), new V3(l / 2 - 0.5f, 0, f + 1)));
        m.Lines.Add((new V3(4, 0, f + 11), new V3(-l / 2 + 1, 0, f + 1)));
        m.SidelightAt = new V3(-l / 2 + 7.5f, b / 2 - 1, f + 2.6f);
        m.SternlightAt = new V3(-l / 2 + 0.3f, 0, f + 1);
        m.BowAt = new V3(l / 2 - 1, 0, f + 3);
        return m;
    }

    /// <summary>
    /// A tug: the house forward, the mast with the masthead lights on the wheelhouse within a quarter
    /// of her length from the stem and the sidelights abaft it, towing hook aft.
    /// </summary>
    public static ShipModel Tug()
    {
        const float l = 30, b = 9, f = 2.5f;
        var m = new ShipModel(l, b, f, 0.3f, 0.3f);
        m.Box(0, 10, b / 2 - 1.5f, f, f + 2.6f)
            .Box(3, 9.5f, b / 2 - 2.2f, f + 2.6f, f + 4.8f)
            .Round(-1.5f, 0, 1.1f, f + 2, f + 6.2f);
        m.Fore = m.AddMast(7.6f, f + 17, 1.8f, f + 4.8f);
        // A short pole abaft the wheelhouse carries the all-round signal lights beside the masthead lights.
        m.Main = m.AddMast(1.5f, f + 17.5f, 1.4f, f + 2.6f);
        m.SidelightAt = new V3(7.4f, b / 2 - 1.6f, f + 3.6f);
        m.SternlightAt = new V3(-l / 2 + 0.4f, 0, f + 1.2f);
        m.BowAt = new V3(l / 2 - 1, 0, f + 3);
        return m;
    }

    /// <summary>A towed cargo barge: a plain hull with a small deckhouse aft; no masthead light of its own.</summary>
    public static ShipModel Barge()
    {
        const float l = 32, b = 8, f = 2.2f;
        var m = new ShipModel(l, b, f, 0.16f, 0.1f);
        m.Box(-l / 2 + 1, -l / 2 + 6, b / 2 - 1.2f, f, f + 2.8f)
            .Box(-6, 11, b / 2 - 1.5f, f, f + 1);
        m.Fore = m.AddMast(l / 2 - 4, f + 6, 1.2f);
        m.SidelightAt = new V3(l / 2 - 5, b / 2 - 0.5f, f + 1.4f);
        // Low on the transom, so that from astern it stands clear under the sternlight of the vessel towing.
        m.SternlightAt = new V3(-l / 2 + 0.3f, 0, f + 0.3f);
        m.BowAt = new V3(l / 2 - 1, 0, f + 2.5f);
        return m;
    }

    /// <summary>A dredging pontoon: a square hull, a tall tower with the bucket ladder reaching into the water over the bow, signal masts.</summary>
    public static ShipModel DredgingPontoon()
    {
        const float l = 44, b = 14, f = 2;
        var m = new ShipModel(l, b, f, 0.03f, 0.02f);
        m.Box(-5, 1, 2.6f, f, f + 11)
            .Box(-18, -9, b / 2 - 2.5f, f, f + 3.2f)
            .Box(-5.5f, 1.5f, b / 2 - 1.5f, f, f + 2.2f);
        // The bucket ladder: a girder from the tower top down into the water ahead of the bow, with a gantry over it.
        m.Beams.Add((new V3(0, 0, f + 10), new V3(l / 2 + 4, 0, -0.5f)));
        for (var side = -1; side <= 1; side += 2)
            m.Lines.Add((new V3(l / 2 - 4, side * 2.5f, f), new V3(l / 2 - 4, 0, f + 4.2f)));
        // Buckets along the ladder.
        for (var i = 1; i < 8; i++)
        {
            var t = i / 8f;
            var at = new V3(t * (l / 2 + 4), 0, f + 10 - t * (f + 10.5f));
            m.Lines.Add((at with { Y = -1.4f, Z = at.Z - 0.6f }, at with { Y = 1.4f, Z = at.Z - 0.6f }));
        }
        m.Fore = m.AddMast(12, f + 15, 5.5f);
        m.Main = m.AddMast(-15, f + 16, 1.6f, f + 3.2f);
        m.SidelightAt = new V3(-9, b / 2 - 0.5f, f + 2);
        m.SternlightAt = new V3(-l / 2 + 0.3f, 0, f + 1);
        m.BowAt = new V3(l / 2 - 1, 0, f + 3);
        return m;
    }

    /// <summary>
    /// A hopper dredger: a ship's hull with the house aft and the signal mast forward, tall enough that
    /// its signals stand under the forward masthead light and their pairs above the sidelights.
    /// </summary>
    public static ShipModel HopperDredger()
    {
        const float l = 80, b = 15, f = 4;
        var m = new ShipModel(l, b, f, 0.2f);
        m.Box(-l / 2 + 2, -l / 2 + 15, b / 2 - 1.5f, f, f + 4)
            .Box(-l / 2 + 4, -l / 2 + 13, b / 2 - 3.5f, f + 4, f + 6.5f)
            .Box(-18, 20, b / 2 - 1.2f, f, f + 2.2f);
        // The signal yard is narrower than the beam: the pairs of lights at its ends stand clear inboard of the sidelights.
        m.Fore = m.AddMast(27, f + 18, 4f);
        m.Main = m.AddMast(-l / 2 + 9, f + 25, 5.5f, f + 6.5f);
        m.SidelightAt = new V3(-l / 2 + 14.5f, b / 2 - 1, f + 5);
        m.SternlightAt = new V3(-l / 2 + 0.5f, 0, f + 1.6f);
        m.BowAt = new V3(l / 2 - 2, 0, f + 5);
        return m;
    }

    /// <summary>A fast patrol boat of a public authority: the wheelhouse forward, its mast within a quarter of her length from the stem, the sidelights abaft it.</summary>
    public static ShipModel PatrolBoat()
    {
        const float l = 34, b = 7, f = 2.2f;
        var m = new ShipModel(l, b, f, 0.34f, 0.12f);
        m.Box(-1, 11, b / 2 - 1, f, f + 2.4f)
            .Box(1, 9.5f, b / 2 - 1.6f, f + 2.4f, f + 4);
        m.Fore = m.AddMast(8.5f, f + 12, 1.4f, f + 4);
        m.SidelightAt = new V3(8.4f, b / 2 - 0.9f, f + 2);
        m.SternlightAt = new V3(-l / 2 + 0.3f, 0, f + 1);
        m.BowAt = new V3(l / 2 - 1, 0, f + 2.5f);
        return m;
    }
}
