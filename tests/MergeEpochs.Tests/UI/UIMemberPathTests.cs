/*
 * Checks that UIMemberPath turns a text path into a value by walking fields, properties, list
 * indexes and dictionary keys. One small object tree serves all cases, and a path that leads
 * nowhere must give null and not throw.
 */
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI;

public class UIMemberPathTests
{
    private sealed class Row
    {
        public string buyBtn = "buy";

        public string Name { get; init; } = "";
    }

    private sealed class Window
    {
        public List<Row> items = [new() { Name = "first" }, new() { Name = "second" }];

        /// <summary>
        /// Key 13 in a dictionary of two shows that the brackets hold a key here, not a position.
        /// </summary>
        public Dictionary<int, Row> itemsByCreature { get; } = new() { [1] = new Row { Name = "one" }, [13] = new Row { Name = "thirteen" } };

        public Dictionary<string, Row[]> sections = new() { ["crystals"] = [new Row { Name = "pack" }] };

        public Row? missing = null;
    }

    /// <summary>
    /// The null cases cover bad indexes, an absent key, a null on the way, an unknown name and
    /// malformed paths.
    /// </summary>
    [Theory]
    [InlineData("items[0].Name", "first")]
    [InlineData("items[1].Name", "second")]
    [InlineData("itemsByCreature[13].Name", "thirteen")]
    [InlineData("itemsByCreature[1].buyBtn", "buy")]
    [InlineData("sections[crystals][0].Name", "pack")]
    [InlineData("items[2].Name", null)]
    [InlineData("items[-1].Name", null)]
    [InlineData("items[x].Name", null)]
    [InlineData("itemsByCreature[2].Name", null)]
    [InlineData("missing.Name", null)]
    [InlineData("nothing", null)]
    [InlineData("items[0", null)]
    [InlineData("items..Name", null)]
    public void ResolvesFieldsPropertiesIndexesAndKeys(string path, string? expected)
    {
        Assert.Equal(expected, UIMemberPath.Resolve(new Window(), path) as string);
    }
}
