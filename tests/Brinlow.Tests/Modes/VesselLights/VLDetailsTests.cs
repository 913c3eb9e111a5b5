using Brinlow.Modes.VesselLights;

namespace Brinlow.Tests.Modes.VesselLights;

public class VLDetailsTests
{
    [Fact]
    public void The_details_are_paged_through_a_group_from_port_and_close_back_to_the_list()
    {
        using var g = TestGame.Start();
        g.Run("open VLLearnScene VL_Learn_towing\nwait 0.1\ntap Vessel0/Button\nwait 0.1\nexpect screen VLVesselDetailsScene\nexpect hidden prevButton\ntap PortButton\nwait 0.1");
        var names = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            names.Add(g.Run("print titleText").Trim());
            var root = g.Host.Current!.Root;
            Assert.Equal((g.Game.I18N.getString("port"), -1f), (g.Run("print sideText").Trim(), root.Get("vesselImage").Scale.X));
            Assert.EndsWith("_starboard", root.Get("vesselImage").Picture);
            Assert.Equal("BoatView_port", root.Get("sideImage").Picture);
            Assert.Equal($"VesselLights\\lights_{VLLevelProviderFor(g, 2, i)}_port", root.Get("lightsImage").Picture);
            if (i < 3) g.Run("tap nextButton\nwait 0.1\nexpect visible prevButton");
        }
        g.Run("expect hidden nextButton");
        Assert.Equal(4, names.Distinct().Count());
        Assert.Equal("Towing vessel of 50\u00a0m or more, tow over 200\u00a0m", names[^1]);
        g.Run("tap ForwardButton\nwait 0.1");
        Assert.Equal((1f, "VesselLights\\lights_towinggt50m_towgt200m_forward"), (g.Host.Current!.Root.Get("vesselImage").Scale.X, g.Host.Current!.Root.Get("lightsImage").Picture));
        g.Run("tap AftButton\nwait 0.1\ntap prevButton\nwait 0.1");
        Assert.Equal("VesselLights\\lights_towinglt50m_towgt200m_aft", g.Host.Current!.Root.Get("lightsImage").Picture);
        g.Run("key Escape\nwait 0.1\nexpect screen VLLearnScene");
    }

    private static string VLLevelProviderFor(TestGame g, int group, int index) =>
        ((VLLevel)g.Game.CreateLevelProvider("VL").GetLearnLevelGroups()[group].levels![index]).VesselKey;

    [Fact]
    public void A_group_of_one_vessel_hides_both_page_buttons_and_an_unknown_vessel_opens_the_first()
    {
        using var g = TestGame.Start();
        var learn = g.Game.CreateLevelProvider("VL").GetLearnLevelGroups();
        var one = new Brinlow.Core.LevelGroup(Brinlow.Core.LevelGroup.Type.Learn, "VL_Learn_one", learn[0].levels!.Take(1).ToList());
        g.Game.Session.gameMode = "VL";
        g.Game.Session.levelGroup = learn[7];
        g.Run("open VLLearnScene\nwait 0.1");
        var list = (VLLearnController)g.Host.Current!;
        list.onButtonClick(new Brinlow.Store.Vessel { key = "no_such_vessel" }, one);
        g.Run("wait 0.1\nexpect screen VLVesselDetailsScene\nexpect hidden prevButton\nexpect hidden nextButton");
        Assert.Equal(0, VLVesselDetailsController.For(g.Game).currentIndex);
        // Tapping the police boat of the list opens it at its place in the group.
        g.Run("open VLLearnScene\nwait 0.1");
        g.ScrollTo("Vessel4");
        g.Run("tap Vessel4/Button\nwait 0.1");
        Assert.Equal((4, "Police vessel on duty"), (VLVesselDetailsController.For(g.Game).currentIndex, g.Run("print titleText").Trim()));
    }

    [Fact]
    public void The_jump_menu_moves_the_full_list_to_a_group_and_marks_it()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "VL";
        g.Game.Session.levelGroup = null;
        g.Run("open VLLearnScene\nwait 0.1\ntap menuButton\nwait 0.3\nexpect visible menu\ntap 4/Button\nwait 0.3\nexpect hidden menu");
        var list = (VLLearnController)g.Host.Current!;
        Assert.Equal(4, list.selectedEntry);
        Assert.True(g.Host.Current!.Root.Get("menu/4/Title").Bold);
        Assert.False(g.Host.Current!.Root.Get("menu/0/Title").Bold);
        // The title of the fifth group, at anchor and aground, now stands at the top of the list.
        var titles = g.Host.Current!.Root.Descendants().Where(e => e.Name == "titlePanel" && e.Visible).ToList();
        Assert.Equal("At anchor and aground", titles[4].Get("Text").Text);
        Assert.Equal(-titles[4].Position.Y - 20, list.MainScroll!.VerticalOffset, 1);
    }
}
