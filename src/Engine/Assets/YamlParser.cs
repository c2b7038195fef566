/*
 * Walks the events of a single YAML document by recursive descent and builds a tree of values,
 * each stamped with its file and line. Parse strips the stream and document wrappers; ReadValue
 * then recurses through ReadItems and ReadEntries, which share one forward-moving cursor and the
 * anchors met so far. YamlException and InvalidOperationException leave as ContentException.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace FiftyDoors.Engine;

/// <summary>Turns the YAML library's events into <see cref="YamlValue"/>s. A repeated key is an error.</summary>
internal sealed class YamlParser(Parser events, string file)
{
    private readonly Dictionary<AnchorName, YamlValue> anchors = [];

    public static YamlValue Parse(string yaml, string file)
    {
        try
        {
            var events = new Parser(new StringReader(yaml));
            events.Consume<StreamStart>();
            // Text without a document, such as an empty file, becomes an unquoted empty scalar,
            // which callers can read as a list or map with nothing in it.
            if (!events.TryConsume<DocumentStart>(out _))
                return new YamlValue(file, 1, "");

            YamlValue root = new YamlParser(events, file).ReadValue();
            events.Consume<DocumentEnd>();
            events.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException exception)
        {
            throw new ContentException(file, (int)exception.Start.Line, exception.Message);
        }
        catch (InvalidOperationException)
        {
            throw new ContentException(file, 1, "a bracket or brace is not closed");
        }
    }

    private YamlValue ReadValue()
    {
        // Require only peeks, so the line is noted before the event is consumed.
        int line = (int)events.Require<ParsingEvent>().Start.Line;
        // An alias yields the very object that its anchor stored, so later errors about it name
        // the anchor's line.
        if (events.TryConsume<AnchorAlias>(out var alias))
            return anchors.GetValueOrDefault(alias.Value) ?? throw new ContentException(file, line, "unknown anchor");

        NodeEvent start = events.Consume<NodeEvent>();
        YamlValue value = start switch
        {
            Scalar scalar => new(file, line, scalar.Value, scalar.Style != ScalarStyle.Plain),
            SequenceStart => new(file, line, ReadItems()),
            _ => new(file, line, ReadEntries()),
        };
        // Stored only once the node is complete, so an alias inside its own node is unknown. A
        // reused anchor name refers to its latest node.
        if (!start.Anchor.IsEmpty)
            anchors[start.Anchor] = value;
        return value;
    }

    private List<YamlValue> ReadItems()
    {
        List<YamlValue> items = [];
        while (!events.TryConsume<SequenceEnd>(out _))
            items.Add(ReadValue());
        return items;
    }

    private OrderedDictionary<string, YamlValue> ReadEntries()
    {
        OrderedDictionary<string, YamlValue> entries = [];
        while (!events.TryConsume<MappingEnd>(out _))
        {
            YamlValue key = ReadValue();
            if (!entries.TryAdd(key.Text, ReadValue()))
                throw key.Error($"'{key.Text}' is given twice");
        }
        return entries;
    }
}
