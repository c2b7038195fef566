/*
 * Collects fields and files as parts of one multipart body, then serialises them into a byte array
 * held wholly in memory.
 */
namespace FiftyDoors.Engine;

/// <summary>The body of a multipart POST: fields and files.</summary>
public sealed class WebForm
{
    private readonly MultipartFormDataContent parts = [];

    /// <summary>
    /// Carries the boundary that separates the parts in ToBytes, so a request must send both from
    /// the same form.
    /// </summary>
    public string ContentType => parts.Headers.ContentType!.ToString();

    public void AddField(string name, string value) => parts.Add(new StringContent(value), name);

    public void AddFile(string name, string fileName, byte[] bytes, string mediaType = "application/octet-stream") =>
        parts.Add(new ByteArrayContent(bytes) { Headers = { ContentType = new(mediaType) } }, name, fileName);

    public byte[] ToBytes()
    {
        using var body = new MemoryStream();
        parts.CopyTo(body, null, CancellationToken.None);
        return body.ToArray();
    }
}
