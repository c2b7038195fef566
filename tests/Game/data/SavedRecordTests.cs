/*
 * Checks how saved records are tied to the rows of a static table, in groups with one record for
 * each row and in groups with many. Each test first loads rows through LoadRows, then changes a
 * group and reloads it, so the outcome comes from what was stored and from the rows that exist at
 * that moment. The row group and the record groups are static, so LoadRows replaces the rows for
 * all of them.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public class SavedRecordTests
{
    [Fact]
    public void ASingleGroupHasARecordForEachRow() => Sandbox.Run(_ =>
    {
        LoadRows(false, "1", "2");
        var group = SingleDynamicGroup<Progress>.Instance;
        group.Reload<Row>("word");
        group.GetInfoById(2)!.level = 7;
        group.SaveInfo(2);
        // The key is built from the word given to Reload and the row id.
        Assert.True(DataCoder.HasKey("-SDword-2"));

        LoadRows(false, "1", "2", "3");
        group.Reload<Row>();
        // Row 2 keeps its saved level, even though this reload names no word; rows 1 and 3 have
        // nothing stored and start at 1.
        Assert.Equal([(1, 1), (2, 7), (3, 1)], group.Infos.Values.Select(saved => (saved.StaticInfo.Id, saved.level)));
        // A pinned result, as string.GetHashCode differs between runs of .NET and could not be
        // stored.
        Assert.Equal(1099313834, DynamicGroup.StableHash("abc"));
    });

    [Fact]
    public void AMultiGroupKeepsItsOrderAndDropsRecordsWithoutARow() => Sandbox.Run(game =>
    {
        LoadRows(false, "1", "2");
        var group = MultiDynamicGroup<Progress>.Instance;
        Assert.Equal([1, 2, 3], group.AddDefaultInfo(1, 3, true));
        // The record is already in the group, so it gets no new id and the answer is 0.
        Assert.Equal(0, group.AddInfo(group.Infos[1], true));
        Assert.True(group.RemoveInfo(1, true));
        // Id 1 was removed but is not given out again: the next id is 4.
        Assert.Equal(4, group.AddInfo(new Progress { level = 9 }.BoundTo(2), true));
        Assert.Equal(5, group.AddInfo((Progress)group.Infos[2].Clone(), true));

        DynamicGroup.ReloadNeededSave();
        group.Reload<Row>();
        Assert.Equal([2, 3, 4, 5], group.Infos.Keys);
        // The lookup goes by row id, not record id: record 4 is the one bound to row 2.
        Assert.Equal(9, group.GetInfoById(2)!.level);
        Assert.Null(group.GetInfoById("2"));

        LoadRows(false, "1");
        group.Reload<Row>();
        // Record 4 lost its row and is dropped; the clone, record 5, belongs to row 1 and stays.
        Assert.Equal([2, 3, 5], group.Infos.Keys);
        Assert.Equal([6], group.AddDefaultInfo(1, 1, true));
        Assert.NotEqual(0, game.TakeErrors("Can not create DynamicInfo from 2"));
    });

    [Fact]
    public void AStringIdMayHoldAnyCharacter() => Sandbox.Run(_ =>
    {
        // Commas, braces, quotes and backslashes have a meaning in stored text and must come back
        // as plain characters.
        string[] ids = ["a,b", "c}", "say \"门\"\\"];
        LoadRows(true, ids);
        var group = MultiDynamicGroup<Progress>.Instance;
        foreach (var id in ids)
            group.AddDefaultInfo(id, 1, true);

        group.Reload<Row>();
        Assert.Equal(ids, group.Infos.Values.Select(record => record.IdStr));
    });

    private static void LoadRows(bool asStrId, params string[] ids) => StaticGroup<Row>.ReloadFromJsonData(
        new JsonObject(ids.Select(id => KeyValuePair.Create(id, (JsonNode?)new JsonObject { ["id"] = id }))), asStrId);

    public class Row : StaticInfo;

    public class Progress : DynamicInfo<Row>
    {
        public int level = 1;

        public Progress BoundTo(int rowId)
        {
            Init(rowId);
            return this;
        }
    }
}
