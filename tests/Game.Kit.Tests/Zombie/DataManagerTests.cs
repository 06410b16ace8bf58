/*
 * Tests DataManager's two ways of reading records: XML tables supplied by a ZombieWorld, and JSON
 * lists kept in the preference store. Both fill the public fields of a record by name, with
 * DataRecord offering one field of each convertible kind. They differ on bad input: a malformed
 * number in XML empties the whole result and logs an error, while a JSON value that does not fit
 * costs just that field. The world or host has to exist before a read, since it supplies the
 * tables, the preferences and the log.
 */
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class DataManagerTests
{
    /// <summary>
    /// Wraps the rows in a Records root and registers them under the name Records, so a test asking
    /// for another table or root name gets a miss.
    /// </summary>
    private static ZombieWorld Table(string body) =>
        new(("Records", $"<?xml version=\"1.0\"?>\n<Records>\n{body}\n</Records>"));

    [Fact]
    public void Every_field_is_read_from_the_attribute_of_its_name()
    {
        // The values probe the converter's tolerance: \" +7 \" has blanks and a sign, the second
        // entry of Values has a leading blank, Kind is given by number, and Unknown matches no
        // field.
        using var world = Table(
            "<Record Count=\" +7 \" Scale=\"1.5\" Label=\"Walker\" Enabled=\"true\" Kind=\"5\" Values=\"120, -240,360\" Steps=\"1,2\" Unknown=\"x\" />\n" +
            "<Record Label=\"Bare\" />");
        var rows = DataManager.ParseXmlData<DataRecord>("Records", "Records", "Record");

        Assert.Equal(2, rows.Count);
        var r = rows[0];
        Assert.Equal(7, r.Count);
        Assert.Equal(1.5f, r.Scale);
        Assert.Equal("Walker", r.Label);
        Assert.True(r.Enabled);
        Assert.Equal(EnemyDataType.BUTCHER, r.Kind);
        Assert.Equal(new[] { 120, -240, 360 }, r.Values);
        Assert.Equal(new List<int> { 1, 2 }, r.Steps);
        Assert.Equal("Bare", rows[1].Label);
        // The second row has a Label and nothing else, so its other fields show what a missing
        // attribute leaves behind.
        Assert.Empty(rows[1].Values);
        Assert.Equal(0, rows[1].Count);
        // Neither the unmatched attribute nor the missing ones count as errors.
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void An_element_of_another_name_still_gives_a_record_with_defaults()
    {
        using var world = Table("<Other Count=\"3\" Label=\"x\" />\n<Record Count=\"4\" />");
        var rows = DataManager.ParseXmlData<DataRecord>("Records", "Records", "Record");
        // The Other element carries Count 3 yet yields 0: a child of the wrong name still takes a
        // place in the list, but its attributes are not read.
        Assert.Equal(new[] { 0, 4 }, rows.Select(r => r.Count));
        Assert.Equal(EnemyDataType.NONE, rows[0].Kind);
        Assert.Equal("", rows[0].Label);
    }

    [Theory]
    [InlineData("True")]
    [InlineData("1")]
    [InlineData("yes")]
    public void A_bool_other_than_true_or_false_is_logged_and_the_row_is_kept(string text)
    {
        using var world = Table($"<Record Enabled=\"{text}\" Count=\"2\" />");
        var rows = DataManager.ParseXmlData<DataRecord>("Records", "Records", "Record");
        // Only lower-case true and false are accepted. The field keeps its default and Count is
        // still read, unlike a bad number, which discards the table.
        Assert.False(Assert.Single(rows).Enabled);
        Assert.Equal(2, rows[0].Count);
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Info && e.Message == "Error: xml data format error");
    }

    [Theory]
    [InlineData("<Record Count=\"seven\" />")]
    [InlineData("<Record Values=\"1,,2\" />")]
    [InlineData("<Record Values=\"0x10\" />")]
    [InlineData("<Record Kind=\"99999999999\" />")]
    [InlineData("<Record Count=\"1\" /><!-- a note -->")]
    [InlineData("<Record Count=\"1\" />loose text")]
    public void A_bad_number_or_a_non_element_child_fails_the_whole_read(string body)
    {
        // A good row comes first, so an empty result proves that rows already read are dropped
        // too, rather than returned as a partial list.
        using var world = Table("<Record Count=\"1\" />" + body);
        Assert.Empty(DataManager.ParseXmlData<DataRecord>("Records", "Records", "Record"));
        Assert.True(world.Logs.Contains(LogLevel.Error, "DataConfig/Records"));
    }

    [Fact]
    public void A_missing_table_or_root_reads_as_empty_and_is_reported()
    {
        using var world = Table("<Record Count=\"1\" />");
        // One call misses the root inside an existing table and the other misses the table itself;
        // each adds one error, which makes the two counted below.
        Assert.Empty(DataManager.ParseXmlData<DataRecord>("Records", "Rows", "Record"));
        Assert.Empty(DataManager.ParseXmlData<DataRecord>("Nothing", "Records", "Record"));
        Assert.Equal(2, world.Logs.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_document_type_is_refused()
    {
        // The entity would expand to a valid 12, so an empty result can only come from refusing
        // the document type, not from a bad number.
        using var world = new ZombieWorld(("Records",
            "<?xml version=\"1.0\"?><!DOCTYPE Records [<!ENTITY big \"12\">]><Records><Record Count=\"&big;\" /></Records>"));
        Assert.Empty(DataManager.ParseXmlData<DataRecord>("Records", "Records", "Record"));
    }

    [Fact]
    public void Comma_lists_read_signed_decimal_integers()
    {
        Assert.Equal(new[] { 1, -2, 3 }, DataManager.StringToArray(" 1,-2 , +3"));
        Assert.Equal(new List<int> { 42 }, DataManager.StringToList("42"));
        // The trailing comma leaves an empty last piece, which is no integer. Called directly, the
        // parser throws; ParseXmlData turns such a failure into an empty list and a log entry.
        Assert.Throws<FormatException>(() => DataManager.StringToArray("1,"));
    }

    [Fact]
    public void A_list_round_trips_through_the_preference_store()
    {
        using var world = new ZombieWorld();
        // The label holds quotes and a comma to test escaping, and the second record leaves its
        // other fields at their defaults.
        var saved = new List<DataRecord>
        {
            new() { Count = -3, Scale = 0.25f, Label = "say \"hi\", ok", Enabled = true, Kind = EnemyDataType.BOMBER2, Values = new[] { 5, 6 }, Steps = new() { 7 } },
            new() { Label = "second" },
        };
        // The key has quotes as well, because it serves both as the preference name and as a
        // property name inside the JSON.
        DataManager.SaveToJson("saved \"list\"", saved);

        var read = DataManager.ParseJson<DataRecord>("saved \"list\"");

        Assert.Equal(2, read.Count);
        Assert.Equal(-3, read[0].Count);
        Assert.Equal(0.25f, read[0].Scale);
        Assert.Equal("say \"hi\", ok", read[0].Label);
        Assert.True(read[0].Enabled);
        Assert.Equal(EnemyDataType.BOMBER2, read[0].Kind);
        Assert.Equal(new[] { 5, 6 }, read[0].Values);
        Assert.Equal(new List<int> { 7 }, read[0].Steps);
        Assert.Equal("second", read[1].Label);
        // The stored text is an object with one property, named by the escaped key, that holds the
        // array of records.
        Assert.StartsWith("{\"saved \\\"list\\\"\":[{", Prefs.GetString("saved \"list\""));
    }

    [Fact]
    public void Enemy_rows_round_trip_and_keep_after_a_restart()
    {
        using var folder = new Farshot.Game.Tests.Framework.TempFolder();
        // The first host is disposed before the second opens the same folder, so the rows can only
        // have come back from disk.
        using (var first = new HeadlessHost(folder.Path))
        {
            DataManager.SaveToJson("rows", new List<EnemyData> { new() { ID = 3, Name = "Riot", Type = EnemyDataType.ARMORED, HP = new[] { 280, 340 }, Damage = new[] { 12 } } });
        }
        using var second = new HeadlessHost(folder.Path);
        var row = Assert.Single(DataManager.ParseJson<EnemyData>("rows"));
        Assert.Equal((3, "Riot", EnemyDataType.ARMORED), (row.ID, row.Name, row.Type));
        Assert.Equal(new[] { 280, 340 }, row.HP);
        Assert.Equal(new[] { 12 }, row.Damage);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("{\"other\":[]}")]
    [InlineData("[1,2]")]
    public void A_missing_or_unreadable_list_is_empty(string? stored)
    {
        using var world = new ZombieWorld();
        // A null case leaves the key unset, which tests a missing entry rather than an empty one.
        if (stored != null) Prefs.SetString("rows", stored);
        Assert.Empty(DataManager.ParseJson<EnemyData>("rows"));
    }

    [Fact]
    public void A_stored_field_that_does_not_fit_keeps_its_default()
    {
        using var world = new ZombieWorld();
        // Count cannot take \"many\" and stays 0, Label turns the number 12 into text, and Kind 2
        // becomes RED_EYE; the row survives its one bad field.
        Prefs.SetString("rows", "{\"rows\":[{\"Count\":\"many\",\"Label\":12,\"Values\":[1,2],\"Kind\":2}]}");
        var row = Assert.Single(DataManager.ParseJson<DataRecord>("rows"));
        Assert.Equal(0, row.Count);
        Assert.Equal("12", row.Label);
        Assert.Equal(new[] { 1, 2 }, row.Values);
        Assert.Equal(EnemyDataType.RED_EYE, row.Kind);
    }
}
