/*
 * Checks how text becomes objects: templates with parameters, references and method bindings,
 * shared assets found by path, and JSON written from fields. The template tests parse YAML into
 * Gadget, whose fields and private methods are the targets the text names. Its Heard list records
 * which overload a binding chose and on which copy. The JSON test works on SparePart alone and
 * needs no sandbox.
 */
namespace FiftyDoors.Tests;

public class TemplateTests
{
    [Fact]
    public void ACopyIsDeepAndItsReferencesAndBindingsPointIntoIt() => Sandbox.Run(_ =>
    {
        // The slot node is repeated with i = 0, 1, 2, so the x values are 1, 3 and 5. "slot*"
        // gathers those nodes into the array, and the entries of onUse are bound by the type of
        // their argument.
        var template = Template.Parse("""
            params: {count: 3}
            Gadget: {slots: slot*, parts: [{name: gear, sizes: [1, 2]}], onUse: [Take(2), Take(2.5), Take("2"), Rest]}
            /lamp:
            /slot$n: {repeat: $count, at: [$(i * 2 + 1), 0, 0]}
            """);
        Gadget first = template.Instantiate<Gadget>(), second = template.Instantiate<Gadget>();
        // Changes and invokes only the first copy. If the list or the signal were shared, the
        // second copy would show a third size or hear something.
        first.parts[0].sizes.Add(3);
        first.onUse.Invoke();

        Assert.Equal([1, 2], second.parts[0].sizes);
        Assert.Same(second.Object.Child("lamp"), second.lamp);
        // The lamp is the first child, so the slots are the rest, in order.
        Assert.Equal(second.Transform.Children.Skip(1), second.slots);
        Assert.Equal([1f, 3, 5], second.slots.Select(slot => slot.Position.X));
        Assert.Equal(["int 2", "float 2.5", "text 2", "rest 7"], first.Heard);
        Assert.Empty(second.Heard);
    });

    [Fact]
    public void ABadTemplateNamesItsFileLineAndReason() => Sandbox.Run(_ =>
    {
        (string Line, string Reason)[] cases =
        [
            ("Gadgit:", "no component 'Gadgit'"),
            ("Gadget: {lump: 1}", "no field 'lump'"),
            ("Gadget: {lamp: nowhere}", "no node 'nowhere'"),
            ("Gadget: {onUse: Missing}", "method that fits 'Missing'"),
            ("lamp: {}", "unknown key 'lamp'"),
            ("at: [1, x, 2]", "'x' is not a number"),
            ("at: $nothing", "no parameter 'nothing'"),
            ("use: No/Such", "no Template 'No/Such'"),
            ("name: twice", "given twice"),
        ];
        foreach (var (line, reason) in cases)
        {
            string message =
                Assert.Throws<ContentException>(() => Template.Parse($"name: bad\n{line}", "bad.yaml").Root).Message;
            Assert.StartsWith("bad.yaml:2: ", message);
            Assert.Contains(reason, message);
        }
    });

    [Fact]
    public void APathGivesOneSharedAssetWhateverItsCase() => Sandbox.Run(game =>
    {
        Assert.Same(Assets.Load<Template>("Kit/Dialog"), Assets.Load<Template>("kit/DIALOG"));
        // Find answers null for an asset of another type, while Load of a missing path also logs
        // one error that names the path.
        Assert.Null(Assets.Find<Picture>("Kit/Dialog"));
        Assert.Null(Assets.Load<Picture>("Kit/nothing"));
        Assert.Equal(1, game.TakeErrors("Kit/nothing"));
    });

    [Fact]
    public void TheSerialiserWritesFieldsBaseFirstAndOverwritesInPlace()
    {
        var part = new SparePart { name = "齿\"轮", sizes = [1], day = DayOfWeek.Tuesday };
        // Weight is 1.0 because OnBeforeWrite adds one before the fields are written. The enum is
        // written as its number, and the property Total is left out.
        Assert.Equal("""{"name":"齿\"轮","sizes":[1],"day":2,"weight":1.0}""", ObjectJson.Write(part));

        ObjectJson.Overwrite("""{"sizes":[4,5],"unknown":1}""", part);
        // The list is replaced, not extended, as 4 + 5 = 9 shows. The name is absent from the JSON
        // and stays, the unknown key is passed over, and OnAfterRead has filled Total.
        Assert.Equal(("齿\"轮", 9), (part.name, part.Total));
    }

    internal class GadgetPart
    {
        public string name = "";
        public List<int> sizes = [];
    }

    internal sealed class SparePart : GadgetPart, IStoredHooks
    {
        public DayOfWeek day;

        [Stored]
        private float weight;

        public int Total { get; private set; }

        public void OnBeforeWrite() => weight += 1;

        public void OnAfterRead() => Total = sizes.Sum();
    }

    internal sealed class Gadget : Behaviour
    {
        public SceneObject lamp = null!;
        public Transform[] slots = [];
        public List<GadgetPart> parts = [];
        public Signal onUse = new();

        public List<string> Heard { get; } = [];

        private void Take(int number) => Heard.Add($"int {number}");

        private void Take(float number) => Heard.Add($"float {number}");

        private void Take(string text) => Heard.Add($"text {text}");

        /// <summary>
        /// A binding without arguments falls back on the default value, hence "rest 7".
        /// </summary>
        private void Rest(int days = 7) => Heard.Add($"rest {days}");
    }
}
