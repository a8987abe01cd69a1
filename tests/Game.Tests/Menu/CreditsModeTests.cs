/*
 * Plays the credits screen, where soldiers walk in on a timer carrying rows of the credits table
 * on name plates, and the player can fire a flamethrower at the field. Tests enter it with
 * Hub.ChangeMenu("Credits"), let time pass, then inspect the active soldiers, the last frame's
 * draw list or the touch areas. The table sits in the static Credit.creditData and outlives a
 * visit, while the driver's waveTime starts again at zero on entry. Several tests set waveTime
 * directly to reach a spawn second without waiting for it.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class CreditsModeTests : MenuSceneTestBase
{
    private static Credit Driver => GameObject.Find(MenuMessage.UIRootPath + "AnchorCenter/Credits")!.GetComponent<Credit>()!;

    /// <summary>
    /// Passing false leaves out inactive objects, so soldiers handed back to the pool are not
    /// counted and an empty result means nobody is walking.
    /// </summary>
    private static EnemySoldier[] Soldiers() =>
        GameObject.Find("/EnemyPoolManager")!.GetComponentsInChildren<EnemySoldier>(false);

    /// <summary>
    /// Replaces the static table. A new CreditsProperty already holds the shipped rows, so they are
    /// cleared before parsing. Call this before the first soldier appears, or that soldier takes a
    /// row of the previous table.
    /// </summary>
    private void UseTable(string text)
    {
        Credit.creditData = new CreditsProperty();
        Credit.creditData.list.Clear();
        Credit.creditData.Parse(text);
    }

    [Fact]
    public void Soldiers_walk_in_about_one_and_eleven_seconds_after_entering_and_carry_the_rows()
    {
        UseTable("Halvard\tversion\nArt\tPetra\nSound\tLeon\n");
        Runner.FrameTime = 0.02f;
        Hub.ChangeMenu("Credits");
        Assert.True(Battle.IsCreditMode());

        // Total time runs 0.9, 1.1, 10.9 and 11.1 s, which brackets the two spawn moments at
        // seconds 1 and 11 from both sides.
        Seconds(0.9f);
        Assert.Empty(Soldiers());
        Seconds(0.2f);
        var first = Assert.Single(Soldiers());
        Assert.Equal(2f, first.transform.lossyScale.X, 3);
        Assert.Equal(1, Credit.creditData!.n);
        Assert.Equal("Halvard", first.part!.text);
        // The row's own name is "version"; the title row shows the version number in its place.
        Assert.Equal("2.1.16", first.nickname!.text);

        Seconds(9.8f);
        Assert.Single(Soldiers());
        Seconds(0.2f);
        Assert.Equal(2, Soldiers().Length);
        Assert.Equal(2, Credit.creditData!.n);
    }

    [Fact]
    public void The_name_plate_is_drawn_over_its_soldier_and_goes_with_it()
    {
        // The bracketed part must reach the draw list as typed instead of being taken for markup.
        UseTable("Art\tPetra [b]\n");
        Runner.FrameTime = 0.05f;
        Hub.ChangeMenu("Credits");
        Seconds(8f);
        var soldier = Assert.Single(Soldiers());
        var texts = Runner.Draw.Last!.Items.Where(i => i.Kind == DrawKind.Text).ToList();
        var name = Assert.Single(texts, i => i.Text == "Petra [b]");
        Assert.Contains(texts, i => i.Text == "Art");

        // the name stands above the soldier's head, where its plate point is on the screen
        var head = Camera.main!.WorldToScreenPoint(soldier.transform.Find("NamePlate")!.position);
        var ui = UIRoot.Find(soldier.ui2!.transform)!;
        var plate = ui.WorldToScreen(soldier.ui2.transform.position);
        // The head is projected by the world camera and the plate by its UI root, so equal screen
        // points show that the plate follows the soldier across both coordinate systems.
        Assert.Equal(head.X, plate.X, 1);
        Assert.Equal(head.Y, plate.Y, 1);
        Assert.InRange(name.Center.X, head.X - 150, head.X + 150);

        Hub.ChangeMenu("MainMenu");
        Seconds(0.5f);
        Assert.DoesNotContain(Runner.Draw.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Petra [b]");
    }

    [Fact]
    public void A_plate_holds_its_longest_caption_and_the_next_shorter_line_narrows_it_again()
    {
        UseTable("Font\tNoto Sans CJK, SIL Open Font License\nArt\tPetra\n");
        Runner.FrameTime = 0.05f;
        Hub.ChangeMenu("Credits");
        Seconds(2f);
        var soldier = Assert.Single(Soldiers());
        var back = soldier.ui2!.GetComponent<CreditNamePlate>()!.back!;
        // Without this premise the next check could pass on a card that never grew.
        Assert.True(soldier.nickname!.printedSize.X > CreditNamePlate.MinWidth, "the licence line is wider than a short card");
        Assert.True(back.width >= soldier.nickname.printedSize.X + 2 * CreditNamePlate.Margin,
            $"a card {back.width} wide under a name {soldier.nickname.printedSize.X} wide");

        // Called directly on the plate with no tick after it: the card must fall back to exactly
        // the minimum width at once.
        soldier.ui2.GetComponent<CreditNamePlate>()!.SetLine("Art", "Petra");
        Assert.Equal(CreditNamePlate.MinWidth, back.width);
    }

    [Fact]
    public void On_a_wide_screen_a_plate_is_cut_to_the_strip_its_soldier_walks_in()
    {
        const int width = 2340, height = 1080;
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        // The metrics get the same size as the window, so layout and projection work from one
        // screen size.
        ScreenMetrics.Set(width, height, 96f);
        UseTable("Art\tPetra\n");
        Runner.FrameTime = 0.02f;
        Hub.ChangeMenu("Credits");
        Seconds(1.3f); // the soldier has just walked in, still beyond the strip
        var soldier = Assert.Single(Soldiers());
        // Here unit is 1080 / 768 = 1.40625, so the strip is 1440 pixels wide and runs from x =
        // 450 to x = 1890.
        float unit = height / 768f, left = (width - 1024 * unit) / 2, right = left + 1024 * unit;
        Assert.True(Camera.main!.WorldToScreenPoint(soldier.transform.Find("NamePlate")!.position).X > right + 40,
            "the soldier is already inside the strip");
        // An item without a clip rectangle counts as outside the strip; one pixel of slack on both
        // sides absorbs rounding.
        bool InStrip(DrawItem i) => i.Clip is { } c && c.x >= left - 1 && c.x + c.width <= right + 1;
        var name = Runner.Draw.Last!.Items.Where(i => i.Kind == DrawKind.Text && i.Text == "Petra").ToList();
        // Also holds when the name is not drawn at all, which is acceptable out here. The check
        // after six more seconds requires it to be drawn.
        Assert.All(name, i => Assert.True(InStrip(i), $"the plate is drawn at {i.Center} cut to {i.Clip}, beyond the strip"));

        Seconds(6f); // inside the strip the plate shows
        Assert.Contains(Runner.Draw.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Petra" && InStrip(i));
    }

    [Fact]
    public void One_frame_from_before_second_ten_to_after_second_eleven_spawns_nobody()
    {
        UseTable("A\t1\n");
        Hub.ChangeMenu("Credits");
        Runner.Tick();
        var d = Driver;
        d.waveTime = 9.9f;
        // Raised above the frame time so that the 1.2 s step is taken whole; the later check for
        // 11.1 depends on it.
        Time.MaxFrameTime = 2f;
        Runner.FrameTime = 1.2f;
        // The time goes from 9.9 to 11.1, so the whole second jumps from 9 to 11 and second 10 is
        // never seen. The short frame further down goes from 10.95 to 11.05 and does spawn.
        Runner.Tick();
        Assert.Empty(Soldiers());
        Assert.Equal(11.1f, d.waveTime, 3);

        // crossing second 11 in a short frame does
        d.waveTime = 10.95f;
        Runner.FrameTime = 0.1f;
        Runner.Tick();
        Assert.Single(Soldiers());
        // and crossing second 12 does not
        d.waveTime = 11.95f;
        Runner.Tick();
        Assert.Single(Soldiers());
    }

    [Fact]
    public void Leaving_returns_the_soldiers_and_the_rows_go_on_where_they_stopped()
    {
        UseTable("A\t1\nB\t2\nC\t3\n");
        Runner.FrameTime = 0.05f;
        Hub.ChangeMenu("Credits");
        Seconds(1.2f);
        Assert.Single(Soldiers());

        Hub.ChangeMenu("MainMenu");
        Runner.Tick();
        Assert.False(Battle.IsCreditMode());
        Assert.Empty(Soldiers());
        Seconds(3f);
        Assert.Empty(Soldiers());

        Hub.ChangeMenu("Credits");
        // Time restarts on entry but the row position does not: the next soldier takes row B and n
        // becomes 2.
        Assert.Equal(0f, Driver.waveTime);
        Seconds(1.2f);
        Assert.Single(Soldiers());
        Assert.Equal(2, Credit.creditData!.n);
        // Moves the time to just before seconds 11 and 21, so the third and fourth soldiers appear
        // without twenty seconds of frames.
        Driver.waveTime = 10.9f;
        Seconds(0.2f);
        Driver.waveTime = 20.9f;
        Seconds(0.2f);
        // three rows: the fourth soldier carries the first row again
        Assert.Equal(1, Credit.creditData.n);
        // n has already moved past the row handed out last, so that row is at n - 1.
        Assert.Equal("A", Credit.creditData.list[Credit.creditData.n - 1].part);
    }

    [Fact]
    public void Outside_credits_mode_the_driver_spawns_nothing()
    {
        // A hundredth short of the first spawn second, so any time counted outside credits mode
        // would spawn a soldier. The value must not move at all.
        Driver.waveTime = 0.99f;
        Seconds(15f);
        Assert.Empty(Soldiers());
        Assert.Equal(0.99f, Driver.waveTime);
    }

    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1366, 768 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Touch_areas_follow_the_screen_and_the_flamethrower_aims_around_them(int width, int height)
    {
        Hub.ChangeMenu("Credits");
        // Lays the areas out for the starting size first, so the ticks after the resize have to
        // move them.
        Runner.Tick(2);
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Runner.Tick(2);

        var ui = GameObject.Find(PlayScene.CreditsTouchLayerPath)!.GetComponent<CreditsUI>()!;
        Assert.Equal(5, ui.btns.Length);
        var con = GameObject.Find("/Credits/Flamethrower")!.GetComponent<Controller>()!;
        // Controller and UI must hold the same array. With a copy, aiming could go on using areas
        // from before a resize.
        Assert.Same(ui.btns, con.btns);
        foreach (var (name, r) in PlayScene.CreditsAreas)
        {
            var area = ui.btns.Single(b => b.gameObject.name == name).pixelInset;
            var (x, y, w, h) = Utility.InGameRect(r.x, r.y, r.width, r.height);
            Assert.Equal((x, y, w, h), (area.x, area.y, area.width, area.height));
        }
        // the centred 4:3 area's Back corner at the top left
        var back = ui.btns.Single(b => b.gameObject.name == "Back").pixelInset;
        float scale = height / 768f;
        // At 1920 x 1080 the scale is 1.40625, so the corner is 240 + 16.875 = 256.875 pixels from
        // the left.
        Assert.Equal((width - 1024 * scale) / 2 + 12 * scale, back.x, 2);
    }

    [Fact]
    public void A_portrait_screen_leaves_the_areas_as_they_were()
    {
        Hub.ChangeMenu("Credits");
        Runner.Tick(2);
        var ui = GameObject.Find(PlayScene.CreditsTouchLayerPath)!.GetComponent<CreditsUI>()!;
        // ToArray reads the areas now. A lazy query would run after the resize and compare the new
        // areas with themselves.
        var before = ui.btns.Select(b => b.pixelInset.rect).ToArray();
        Runner.Window.Width = 768;
        Runner.Window.Height = 1024;
        Runner.Tick(2);
        Assert.Equal(before, ui.btns.Select(b => b.pixelInset.rect));
        Assert.Equal(1024, ui.lastScreenWidth);
    }

    [Fact]
    public void A_touch_on_a_no_aim_strip_starts_no_fire_but_one_on_the_field_does()
    {
        Hub.ChangeMenu("Credits");
        Runner.Tick(2);
        var con = GameObject.Find("/Credits/Flamethrower")!.GetComponent<Controller>()!;
        // the bottom strip, under the hint
        Runner.Input.Begin(3, new Vector2(600, 30));
        Runner.Tick();
        Assert.False(con.isFire);
        Runner.Input.End(3);
        // The first touch is ended and given two frames to clear, so the touch on the field is
        // judged on its own.
        Runner.Tick(2);
        Runner.Input.Begin(4, new Vector2(600, 400));
        Runner.Tick();
        Assert.True(con.isFire);
        Runner.Input.End(4);
        Runner.Tick();
    }
}
