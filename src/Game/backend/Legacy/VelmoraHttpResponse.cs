namespace FiftyDoors.Game;

/// <summary>A reply of one of the older, form-based servers, which differ in the code that means success.</summary>
public sealed class VelmoraHttpResponse(int specSuccessCode)
{
    public bool IsHttpError;
    public int resultCode;
    public string errorMessage = "";
    public ToleranceJsonData data = new();
    public int specSuccessCode = specSuccessCode;

    public bool IsAnyError => resultCode != specSuccessCode;
}
