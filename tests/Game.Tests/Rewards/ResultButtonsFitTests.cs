using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The result screens' buttons stay clear of the board and inside the window at every shape the game
/// is played in: at 4:3 there is no room beside the board, so a button beside it covers its corner.
/// </summary>
[Collection("Game")]
public sealed class ResultButtonsFitTests : MenuSceneTestBase
{
    public static TheoryData<string, int, int> Screens()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 800), (1920, 1080), (2340, 1080) })
        {
            rows.Add("Result", w, h);
            rows.Add("BossRushResult", w, h);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_stands_clear_of_the_board_and_inside_the_window(string panel, int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Seconds(0.2f);
        Hub.ChangeMenu(panel);
        Seconds(1f);
        var right = Obj("AnchorRight/" + panel);
        for (int i = 0; i < right.transform.childCount; i++)
            right.transform.GetChild(i).gameObject.SetActive(true);
        Seconds(0.1f);

        var boardWidget = Obj("AnchorCenter/" + panel + "/Result/Sprite (Board)").GetComponent<SpriteWidget>()!;
        var root = UIRoot.Find(boardWidget.transform)!;
        var board = UiRects.ScreenRect(boardWidget, root);
        var window = new Rect(0, 0, width, height);
        var faces = right.GetComponentsInChildren<SpriteWidget>().Where(s => s.gameObject.name == "Background").ToList();
        Assert.NotEmpty(faces);
        foreach (var face in faces)
        {
            var r = UiRects.ScreenRect(face, root);
            string name = face.transform.parent!.gameObject.name;
            Assert.False(UiRects.Overlap(r, board), $"{name} at {r} covers the board at {board}");
            Assert.True(r.xMin >= window.xMin && r.yMin >= window.yMin && r.xMax <= window.xMax && r.yMax <= window.yMax,
                $"{name} at {r} leaves the window");
        }
        // Skip and Next take turns on one place; any other two buttons stand apart
        foreach (var a in faces)
            foreach (var b in faces)
            {
                var pair = new[] { a.transform.parent!.gameObject.name, b.transform.parent!.gameObject.name };
                if (ReferenceEquals(a, b) || pair.Contains("Button(Skip)")) continue;
                Assert.False(UiRects.Overlap(UiRects.ScreenRect(a, root), UiRects.ScreenRect(b, root)), string.Join(" and ", pair) + " overlap");
            }
    }
}
