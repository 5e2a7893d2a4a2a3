/*
 * Checks the lookups by path, name and tag on one small tree. Build repeats some names on purpose,
 * so that the results show which match wins, and each test builds its own host from it. Objects
 * are compared by their full path, with null standing for nothing found.
 */
namespace Thornmere.Engine.Tests.Core;

public class FindTests
{
    private static Scene Build(Scene scene)
    {
        var ui = scene.Create("UI");
        var panel = ui.AddChild("Panel");
        panel.AddChild("Close").tag = "CloseButton";
        var list = panel.AddChild("List");
        list.AddChild("Item").tag = "Cell";
        list.AddChild("Item").tag = "Cell";
        var world = scene.Create("World");
        world.AddChild("Close");
        // A second root of the same name, holding a path the first lacks.
        scene.Create("UI").AddChild("Extra");
        return scene;
    }

    [Theory]
    [InlineData("UI/Panel/Close", "UI/Panel/Close")]
    [InlineData("UI/Panel/List/Item", "UI/Panel/List/Item")]
    [InlineData("UI/Extra", "UI/Extra")]
    [InlineData("World", "World")]
    [InlineData("UI/Panel/Missing", null)]
    [InlineData("Panel/Close", null)]
    public void FindPath_walks_names_from_a_root(string path, string? found)
    {
        using var host = new HeadlessHost(Build);
        // "UI/Extra" is found although the first root named UI has no such child, so the search
        // goes on to the next root of that name. "Panel/Close" gives null because a path must
        // begin at a root.
        Assert.Equal(found, host.Scene.FindPath(path)?.Path);
    }

    [Theory]
    [InlineData("Close", "UI/Panel/Close")]
    [InlineData("Item", "UI/Panel/List/Item")]
    [InlineData("World", "World")]
    [InlineData("Nowhere", null)]
    public void Find_takes_the_first_match_depth_first_in_scene_order(string name, string? found)
    {
        using var host = new HeadlessHost(Build);
        // Close exists under both UI/Panel and World; the one in UI wins because that root was
        // created first.
        Assert.Equal(found, host.Scene.Find(name)?.Path);
    }

    [Fact]
    public void Children_are_found_by_name_and_by_relative_path()
    {
        using var host = new HeadlessHost(Build);
        var ui = host.Scene.FindPath("UI")!;
        Assert.Equal("UI/Panel/List/Item", ui.FindChildByName("Item")?.Path);
        Assert.Equal("UI/Panel/List", ui.transform.Find("Panel/List")?.gameObject.Path);
        // The search covers the descendants and not the object it starts from, so UI does not find
        // itself.
        Assert.Null(ui.FindChildByName("UI"));
    }

    [Fact]
    public void Tags_find_the_first_and_all_tagged_objects_and_destroyed_ones_are_gone()
    {
        using var host = new HeadlessHost(Build);
        var scene = host.Scene;
        Assert.Equal("UI/Panel/Close", scene.FindWithTag("CloseButton")?.Path);
        Assert.Equal(2, scene.FindAllWithTag("Cell").Count);
        Assert.Null(scene.FindWithTag("Nothing"));

        // Destroying the list takes both items with it, so the lookups by tag, name and path must
        // all miss them at once, with no frame in between.
        scene.Destroy(scene.FindPath("UI/Panel/List"));
        Assert.Empty(scene.FindAllWithTag("Cell"));
        Assert.Null(scene.Find("Item"));
        Assert.Null(scene.FindPath("UI/Panel/List/Item"));
    }
}
