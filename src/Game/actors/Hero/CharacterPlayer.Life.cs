namespace FiftyDoors.Game;

public sealed partial class CharacterPlayer
{
    // TODO: saving the flag with the run.
    public void UpdateAgainstDeath(bool againstDeath) => this.againstDeath = againstDeath;
}
