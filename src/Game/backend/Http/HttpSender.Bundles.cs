/*
 * Fetches a file in two GETs, first its ".manifest" and then, if that yields a CRC, the file
 * itself. HttpGet comes here for a bundle option other than None, while both GETs here use None
 * and so do not come back. The caller's callback gets the manifest's response when no CRC was
 * found, otherwise the body's.
 */
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace FiftyDoors.Game;

// Downloads checked against a manifest. The engine has no bundle format, so a bundle that arrives is a CRC error.
public sealed partial class HttpSender
{
    private const string CrcLabel = "CRC:";

    /// <summary>The number after "CRC:" and one separator, up to the end of its line; 0 when there is none.</summary>
    public static uint GetCrcFromAssetsBundleManifestString(string? text)
    {
        if (text?.Split(CrcLabel, 2) is not [_, { Length: > 0 } rest])
            return 0;

        // In "CRC: 123\nHash", the rest is " 123\nHash"; dropping one character and cutting at the
        // line end leaves "123".
        return uint.TryParse(rest[1..].Split('\n', 2)[0], out var crc) ? crc : 0;
    }

    public void HttpGetAssets(
        Behaviour? holder, string switcher, Action<HttpResponse>? onCompleted, int timeoutSeconds = 0) =>
        HttpGet(holder, switcher, null, onCompleted, timeoutSeconds, HttpGetBundleOption.CheckCrcAndLoadAsset);

    private void GetBundle(
        Behaviour? holder, string switcher, Fields? form, Action<HttpResponse>? onCompleted, int timeoutSeconds,
        HttpGetBundleOption option, Action<WebRequest>? onProgress)
    {
        HttpGet(holder, switcher + ".manifest", form, OnManifest, timeoutSeconds);

        void OnManifest(HttpResponse manifest)
        {
            var text = manifest.BundleManifestString = manifest.Text;
            var crc = GetCrcFromAssetsBundleManifestString(text);
            if (crc != 0)
            {
                HttpGet(holder, switcher, form, body => OnBody(body, text, crc), timeoutSeconds, default, onProgress);
                return;
            }

            // A manifest that arrived without a usable CRC becomes a CRC error, while a network or
            // HTTP failure keeps its own message.
            manifest.IsCrcError = !manifest.IsAnyError;
            if (option == HttpGetBundleOption.CheckCrcAndLoadAsset)
                manifest.ManualSetBundle(null);
            onCompleted?.Invoke(manifest);
        }

        void OnBody(HttpResponse body, string? manifestText, uint crc)
        {
            body.BundleManifestString = manifestText;
            // Deliver disposes the request once OnBody returns unless this is set. The second
            // delivery clears it again, so the caller's callback then decides.
            body.IsRetainRequest = true;
            body.GetOrLoadBundleAsync(bundle =>
            {
                body.IsCrcError = bundle is null;
                if (option == HttpGetBundleOption.CheckCrcAndUnloadAsset)
                    body.ClearBundle(unloadIt: true);
                DeliverNextFrame(body, onCompleted);
            }, crc);
        }
    }
}
