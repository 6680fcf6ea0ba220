/*
 * Builds JSON record sources into a content bundle and checks both outcomes: the values the game's
 * config store gives back, and the errors a bad source is told with. A test fills a temporary
 * SourceTree through Config, where a name such as "heroes" becomes
 * content-src/configs/heroes.json, and then calls BuildBundle. Good sources go on to
 * GameContent.LoadBundle and are looked up by string id; faulty ones go through SourceTree.Errors,
 * which hands back the messages to compare. The expected messages carry line numbers, so the line
 * breaks inside the JSON strings are part of what is tested.
 */
using Glyphward.Testing.Content;
using Talvern.Autogen;

namespace Glyphward.Tests.Content;

/// <summary>JSON record sources built into a bundle, read back through the game's config store.</summary>
public class RecordSourceTests
{
    /// <summary>
    /// The leading comment line is part of the test: the reader has to accept it. The record gives
    /// no "id" and no "radius", so what is read back for those two comes from the build and not
    /// from this text.
    /// </summary>
    private const string Heroes = """
        // Comments are allowed.
        {
          "class": "ConfHero",
          "records": [
            {
              "strid": "@heroes/knight",
              "name": "Knight",
              "type": "GREEN",
              "levels": [{ "stats": [{ "type": "MAX_HP", "value": 120.5 }] }]
            }
          ]
        }
        """;

    /// <summary>
    /// The heroes list mixes a string id, which has to be resolved to a number, with the plain
    /// number 99, for which no record is given here. The inventory entry leaves out "selected".
    /// </summary>
    private const string Player = """
        {
          "class": "ConfPlayer",
          "records": [
            {
              "id": 7,
              "strid": "@player/player",
              "heroes": ["@heroes/knight", 99],
              "inventory": { "content": [{ "level": 2, "rune": 5, "amount": 6 }] }
            }
          ]
        }
        """;

    /// <summary>
    /// Follows two linked families from JSON to typed objects: enum members by name, nested lists,
    /// references by string id, and values for fields that were left out.
    /// </summary>
    [Fact]
    public void FieldsByTheSchemasNamesStringIdsAndNumericIdsReadBackFromTheStore()
    {
        using var tree = new SourceTree().Config("heroes", Heroes).Config("player", Player);

        var configs = GameContent.LoadBundle(tree.BuildBundle());

        var knight = configs.Get<ConfHero>("@heroes/knight");
        Assert.Equal("Knight", knight.name);
        Assert.Equal(EnumHeroType.GREEN, knight.type);
        // No radius is given in the source, so 2 is the value an omitted field gets.
        Assert.Equal(2f, knight.radius);
        Assert.Equal(120.5f, Assert.Single(Assert.Single(knight.levels).stats).value);
        var player = configs.Get<ConfPlayer>("@player/player");
        Assert.Equal(7u, player.id);
        Assert.Equal([knight.id, 99u], player.heroes);
        var rune = Assert.Single(player.inventory.content);
        // Level, rune and amount are given as 2, 5 and 6; the true for selected is the value of
        // the omitted field.
        Assert.Equal((2u, 5u, 6u, true), (rune.level, rune.rune, rune.amount, rune.selected));
    }

    /// <summary>
    /// Covers both places where "$class" may stand: on a record of a family, and on an item of a
    /// field that can hold subclasses.
    /// </summary>
    [Fact]
    public void ARecordOrAPolyFieldNamesItsSubclass()
    {
        // The first shop item names ConfSkinShopItem and may therefore use previewPath; the second
        // has no "$class" and falls back to the base type. In the second source the family is
        // ConfInventoryItem, but its record is a ConfSkin.
        using var tree = new SourceTree().Config("shop", """
            {
              "class": "ConfBaseShop",
              "records": [
                {
                  "strid": "@shops/skins",
                  "shopType": "SKIN",
                  "confItems": [{ "$class": "ConfSkinShopItem", "price": 30, "previewPath": "UI/Skins/red" }, { "price": 5 }]
                }
              ]
            }
            """).Config("skins", """
            { "class": "ConfInventoryItem", "records": [{ "$class": "ConfSkin", "strid": "@skins/red", "path": "Skins/red" }] }
            """);

        var configs = GameContent.LoadBundle(tree.BuildBundle());

        var items = configs.Get<ConfBaseShop>("@shops/skins").confItems;
        // IsType demands the exact type, so a base item in place of the subclass would fail here,
        // and a subclass in place of the base would fail on the next line.
        Assert.Equal(("UI/Skins/red", 30u), (Assert.IsType<ConfSkinShopItem>(items[0]).previewPath, items[0].price));
        Assert.Equal(5u, Assert.IsType<ConfBaseShopItem>(items[1]).price);
        // The record is fetched by its subclass although its family was declared with the base
        // class.
        Assert.Equal("Skins/red", configs.Get<ConfSkin>("@skins/red").path);
    }

    [Theory]
    [InlineData("\"hp\": 3", "heroes.json:6: ConfHero has no field \"hp\"")]
    [InlineData("\"name\": 5", "heroes.json:6: ConfHero.name takes a text, not a number")]
    [InlineData("\"radius\": \"wide\"", "heroes.json:6: ConfHero.radius takes a number (f32), not a text")]
    [InlineData("\"type\": \"PURPLE\"", "heroes.json:6: ConfHero.type: EnumHeroType has no member PURPLE")]
    [InlineData("\"wildRune\": -1", "heroes.json:6: ConfHero.wildRune: -1 is out of range for u32")]
    [InlineData("\"minion\": \"@heroes/nobody\"", "heroes.json:6: ConfHero.minion: no record has the string id @heroes/nobody")]
    [InlineData("\"levels\": { }", "heroes.json:6: ConfHero.levels takes a list, not an object")]
    [InlineData("\"levels\": [{ \"stats\": [{ \"value\": true }] }]", "heroes.json:6: ConfStat.value takes a number (f32), not true")]
    [InlineData("\"abilities\": [{ \"$class\": \"ConfRune\" }]", "heroes.json:6: an item of ConfHero.abilities holds a ConfAbility itself; only a poly field takes \"$class\"")]
    [InlineData("\"name\": \"A\", \"name\": \"B\"", "heroes.json:6: \"name\" is given twice (first at line 6)")]
    [InlineData("\"name\": ", "heroes.json:7: not JSON: '}' is an invalid start of a value.")]
    public void AFaultyFieldIsToldAtItsLine(string field, string error)
    {
        using var tree = new SourceTree().Config("heroes", "{\n  \"class\": \"ConfHero\",\n  \"records\": [\n    {\n      \"strid\": \"@heroes/knight\",\n      " + field + "\n    }\n  ]\n}\n");

        // One message with this beginning is enough; further messages, or more text after the
        // expected part, do not fail the test.
        Assert.Contains(SourceTree.Errors(() => tree.BuildBundle()), e => e.StartsWith("content-src/configs/" + error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards against a build that stops at the first fault: faults in two records, and two within
    /// one nested list, must all come out of a single run.
    /// </summary>
    [Fact]
    public void EveryFaultOfARecordIsToldInOneRun()
    {
        using var tree = new SourceTree().Config("heroes", "{\n  \"class\": \"ConfHero\",\n  \"records\": [\n    {\n      \"strid\": \"@heroes/knight\",\n      \"hp\": 3,\n      \"name\": 5,\n      \"levels\": [{ \"stats\": [{ \"value\": true }, { \"value\": \"x\" }] }],\n      \"radius\": 2\n    },\n    { \"strid\": \"@heroes/mage\", \"name\": true }\n  ]\n}\n");

        // The closing message that nothing was written is dropped, so that the comparison below
        // holds the faults alone, in source order and without extras.
        var errors = SourceTree.Errors(() => tree.BuildBundle()).Where(e => !e.Contains("nothing was written", StringComparison.Ordinal)).ToArray();

        Assert.Equal(
            [
                "content-src/configs/heroes.json:6: ConfHero has no field \"hp\"",
                "content-src/configs/heroes.json:7: ConfHero.name takes a text, not a number",
                "content-src/configs/heroes.json:8: ConfStat.value takes a number (f32), not true",
                "content-src/configs/heroes.json:8: ConfStat.value takes a number (f32), not a text",
                "content-src/configs/heroes.json:11: ConfHero.name takes a text, not true",
            ],
            errors);
    }

    [Theory]
    [InlineData("{ \"class\": \"ConfNothing\", \"records\": [] }", "b.json:1: no record class ConfNothing")]
    [InlineData("{ \"class\": \"ConfStat\", \"records\": [] }", "b.json:1: ConfStat is not a config record")]
    [InlineData("{ \"class\": \"ConfHero\" }", "b.json:1: the family has no \"records\" list")]
    [InlineData("{ \"class\": \"ConfHero\", \"records\": [{ \"name\": \"x\" }] }", "b.json:1: a record needs an id or a string id")]
    [InlineData("{ \"class\": \"ConfHero\", \"records\": [{ \"strid\": \"heroes/x\" }] }", "b.json:1: a string id is a text of an at sign")]
    [InlineData("{ \"class\": \"ConfHero\", \"records\": [{ \"strid\": \"@heroes/knight\" }] }", "b.json:1: the string id @heroes/knight is taken by the record at content-src/configs/a.json:1")]
    [InlineData("{ \"class\": \"ConfHero\", \"records\": [{ \"id\": 3 }] }", "b.json:1: the id 3 is taken by the record at content-src/configs/a.json:1")]
    public void AFaultyFamilyOrRecordIsToldAtItsLine(string family, string error)
    {
        // The files are read in name order: a record of a.json comes first, and b.json's is told against it.
        using var tree = new SourceTree()
            .Config("a", "{ \"class\": \"ConfHero\", \"records\": [{ \"id\": 3, \"strid\": \"@heroes/knight\" }] }")
            .Config("b", family);

        Assert.Contains(SourceTree.Errors(() => tree.BuildBundle()), e => e.StartsWith("content-src/configs/" + error, StringComparison.Ordinal));
    }
}
