namespace FiftyDoors.Workbench;

/// <summary>Every generated file holds what its generator gives now.</summary>
internal sealed class GeneratedCheck : ContentCheck
{
    public override void Run(Faults faults)
    {
        foreach (TableGenerator generator in TableGenerator.All)
        {
            faults.Try(generator.File, () =>
            {
                try
                {
                    if (!File.Exists(generator.FullFile) || File.ReadAllText(generator.FullFile) != generator.Generate())
                        faults.Add(generator.File, 1, "it is stale; run 'Workbench generate'");
                }
                catch (ContentException broken)
                {
                    // The pass that checks the source names each of its faults better; a source with no pass of
                    // its own (an enemy's rows have only their generator) is named by the generator's fault.
                    string source = broken.Message[..broken.Message.IndexOf(':')];
                    faults.Add(generator.File, 1, $"it cannot be made until {source} is mended");
                    faults.Unless(source, broken.Message);
                }
            });
        }
    }
}
