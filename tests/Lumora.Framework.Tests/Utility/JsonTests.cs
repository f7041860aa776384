/*
 * Checks the default JSON helper in both directions: a private record with public fields and a
 * property is serialized, read back with missing and unknown members, and malformed text must
 * throw.
 */
using Lumora.Framework.Utility;

namespace Lumora.Framework.Tests.Utility;

public sealed class JsonTests
{
    private sealed class Record
    {
        public int game_uid;
        public string? nick;

        public List<int> Ids { get; set; } = [];
    }

    [Fact]
    public void The_default_helper_maps_fields_and_properties_by_name_and_keeps_chinese_readable()
    {
        var helper = new SystemTextJsonHelper();
        var text = helper.ToJson(new Record { game_uid = 7, nick = "小明", Ids = [1, 2] });
        // Properties are written before fields, so Ids comes first although it is declared last.
        Assert.Equal("{\"Ids\":[1,2],\"game_uid\":7,\"nick\":\"小明\"}", text);

        // The unknown member is skipped, and nick, absent from the text, stays null.
        var back = helper.ToObject<Record>("{\"game_uid\":9,\"unknown\":true,\"Ids\":[3]}");
        Assert.Equal(9, back.game_uid);
        Assert.Null(back.nick);
        Assert.Equal([3], back.Ids);
        Assert.Equal(5, ((Record)helper.ToObject(typeof(Record), "{\"game_uid\":5}")!).game_uid);
        Assert.Equal("null", helper.ToJson(null));
    }

    [Fact]
    public void Malformed_text_raises_a_json_error()
    {
        Assert.Throws<System.Text.Json.JsonException>(() => new SystemTextJsonHelper().ToObject<Record>("{ nope"));
    }
}
