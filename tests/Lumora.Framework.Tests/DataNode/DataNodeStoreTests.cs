/*
 * Checks the tree of named values: writing to a path creates the nodes along it, a later write
 * replaces the value, and removing a node takes everything below it.
 */
using Lumora.Framework.DataNode;
using Lumora.Framework.Utility;

namespace Lumora.Framework.Tests.DataNode;

public sealed class DataNodeStoreTests
{
    [Fact]
    public void Values_live_at_dotted_paths_and_are_replaced_by_later_writes()
    {
        var store = new DataNodeStore();
        store.SetData<VarInt32>("MannorRoot.NowManorNumber_First", 13);
        store.SetData<VarInt32>("CloudForm", 5);
        store.SetData<VarInt32>("CloudForm", 6);

        Assert.Equal(13, store.GetData<VarInt32>("MannorRoot.NowManorNumber_First")!.Value);
        Assert.Equal(6, (int)store.GetData<VarInt32>("CloudForm")!);
        // A slash separates path parts just as a dot does, but FullName is always written with
        // dots here.
        Assert.Equal("MannorRoot.NowManorNumber_First", store.GetNode("MannorRoot/NowManorNumber_First")!.FullName);
        Assert.Null(store.GetData("MannorRoot.Missing"));
        // The node holds an integer, so asking for a string gives null and does not throw.
        Assert.Null(store.GetData<VarString>("CloudForm"));
    }

    [Fact]
    public void Removing_a_node_removes_its_subtree()
    {
        var store = new DataNodeStore();
        store.SetData<VarString>("a.b.c", "x");
        Assert.True(store.RemoveNode("a.b"));
        Assert.Null(store.GetNode("a.b.c"));
        Assert.NotNull(store.GetNode("a"));
        // An empty path removes nothing and reports false; Clear is the way to empty the tree.
        Assert.False(store.RemoveNode(""));
        store.Clear();
        Assert.Equal(0, store.Root.ChildCount);
    }
}
