namespace FiftyDoors.Server;

/// <summary>Ends a request early; the service that catches it answers with the code in its own form.</summary>
internal sealed class Refusal(ResultCode code) : Exception(code.ToString())
{
    public ResultCode Code => code;
}
