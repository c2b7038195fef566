using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.Zip;

namespace FiftyDoors.Tests;

/// <summary>Small archives that unpack to far more than they weigh.</summary>
internal static class ArchiveFixtures
{
    /// <summary>A zip whose entries hold nothing but zero bytes, as many as each names.</summary>
    public static byte[] Zeros(params (string Name, long Size)[] entries)
    {
        var zip = new MemoryStream();
        using (var writer = new ZipOutputStream(zip) { IsStreamOwner = false, UseZip64 = UseZip64.Off })
        {
            writer.SetLevel(9);
            var zeros = new byte[1 << 16];
            foreach (var (name, size) in entries)
            {
                writer.PutNextEntry(new ZipEntry(name));
                for (var left = size; left > 0; left -= zeros.Length)
                    writer.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
                writer.CloseEntry();
            }
        }

        return zip.ToArray();
    }

    /// <summary>The same zip, its headers claiming that every entry unpacks to a single byte.</summary>
    public static byte[] UnderDeclared(byte[] zip)
    {
        var bytes = zip.ToArray();
        for (var at = 0; at + 30 <= bytes.Length; at++)
        {
            var signature = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));
            if (signature == 0x04034B50)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 22), 1);
            else if (signature == 0x02014B50)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 24), 1);
            else if (signature == 0x08074B50)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 12), 1);
        }

        return bytes;
    }
}
