namespace FiftyDoors.Tests;

public class GenerateTests
{
    [Fact]
    public void Generate_rewrites_only_the_tables_that_changed()
    {
        string folder = Directory.CreateTempSubdirectory("fifty-doors-").FullName;
        try
        {
            var stage = new Fixed("stage.json", "{\n\"1\": {},\n}\n");
            var trap = new Fixed("trap.json", "{\n}\n");
            TableGenerator[] generators = [stage, trap, new Broken()];
            var faults = new Faults();

            Assert.Equal(["stage.json", "trap.json"], GenerateCommand.Rewrite(generators, folder, faults));
            Assert.Equal(stage.Text, File.ReadAllText(Path.Combine(folder, "stage.json")));
            DateTime written = File.GetLastWriteTimeUtc(Path.Combine(folder, "trap.json"));
            Assert.Empty(GenerateCommand.Rewrite(generators, folder, faults));

            // A table edited by hand, or one whose sources changed, is written again; the other keeps its time.
            File.WriteAllText(Path.Combine(folder, "stage.json"), "{\n}\n");
            Assert.Equal(["stage.json"], GenerateCommand.Rewrite(generators, folder, faults));
            stage.Text = "{\n\"2\": {},\n}\n";
            Assert.Equal(["stage.json"], GenerateCommand.Rewrite(generators, folder, faults));
            Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(folder, "trap.json")));

            // A table that cannot be made is a fault, not a change, and leaves no file.
            Assert.Equal(["broken.json:1: InvalidOperationException: no source"], faults.Lines);
            Assert.False(File.Exists(Path.Combine(folder, "broken.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class Fixed(string file, string text) : TableGenerator
    {
        public string Text { get; set; } = text;

        public override string File => file;

        public override string Generate() => Text;
    }

    private sealed class Broken : TableGenerator
    {
        public override string File => "broken.json";

        public override string Generate() => throw new InvalidOperationException("no source");
    }
}
