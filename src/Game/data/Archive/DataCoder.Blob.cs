namespace FiftyDoors.Game;

// The cloud-save blob: the store's files as records of name length, name, data length and data, the index first.
public static partial class DataCoder
{
    private const int BlobCapacity = 32768;

    /// <summary>
    /// The blob, or null when the store has no index file or cannot be read. Each value file passes the store's bounds
    /// before it is read whole: one that is damaged or too large is set aside, and the blob holds the others.
    /// </summary>
    public static byte[]? GetSavedDataBytes()
    {
        if (!File.Exists(dataCoderDirPath + keySavePath))
            return null;

        try
        {
            PerFrameCallbacker.SaveTotalPlayedTime();
            CheckDirtyToSaveKeys();

            List<(string Name, byte[] Data)> values = [];
            foreach (var key in allKeys.Where(key => key.Length > 0).ToArray())
            {
                var file = ReadValueFile(key, isWhole: true, out var state, out var failure);
                if (state == FileState.Unreadable)
                {
                    Log.Error($"The save is not packed: the saved value of \"{key}\" cannot be read now "
                        + $"({failure?.Message}).");
                    return null;
                }
                if (state != FileState.SetAside)
                    values.Add((EncodeKey(key), file ?? []));
            }

            // A value set aside has left the index: the index that goes with the values must say so.
            CheckDirtyToSaveKeys();
            if (ReadIndexToPack() is not { } index)
                return null;

            using var blob = new MemoryStream(BlobCapacity);
            using var writer = new BinaryWriter(blob);
            WriteRecord(writer, keySavePath, index);
            foreach (var (name, data) in values)
                WriteRecord(writer, name, data);

            return blob.ToArray();
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            return null;
        }
    }

    /// <summary>Swaps the save for the blob's. Saving stays off, and the index empty, until a reload.</summary>
    /// <exception cref="InvalidDataException">
    /// The blob is damaged, or goes past the bounds of an incoming save. Nothing was changed.
    /// </exception>
    public static void ReplaceSavesFromSavedDataBytes(byte[]? savedDataBytes)
    {
        if (savedDataBytes is not { Length: > 0 })
            return;

        List<(string Name, byte[] Data)> records;
        try
        {
            records = ReadRecords(savedDataBytes);
        }
        catch (InvalidDataException error)
        {
            Log.Error($"The cloud save is refused: {error.Message}");
            throw;
        }

        ZelSave.ReplaceStore(records);
    }

    /// <summary>The index file as it is on disk; null, with an error, when it is larger than an import takes.</summary>
    private static byte[]? ReadIndexToPack()
    {
        using var stream = File.OpenRead(dataCoderDirPath + keySavePath);
        if (stream.Length > ZelSave.MaxValueFileBytes)
        {
            Log.Error($"The save is not packed: its key index is {stream.Length} bytes, "
                + $"over the limit of {ZelSave.MaxValueFileBytes}.");
            return null;
        }

        var index = new byte[stream.Length];
        stream.ReadExactly(index);
        return index;
    }

    private static void WriteRecord(BinaryWriter writer, string name, byte[] data)
    {
        var nameBytes = textEncoding.GetBytes(name);
        writer.Write(nameBytes.Length);
        writer.Write(nameBytes);
        writer.Write(data.Length);
        writer.Write(data);
    }

    private static List<(string Name, byte[] Data)> ReadRecords(byte[] blob)
    {
        List<(string Name, byte[] Data)> records = [];
        using var reader = new BinaryReader(new MemoryStream(blob));
        while (BytesLeft(reader) >= LengthFieldSize)
        {
            var name = textEncoding.GetString(ReadField(reader));
            if (!PrivateFiles.IsPlainName(name))
                throw new InvalidDataException("The save data names a file outside the store folder.");
            if (!CanBeFileName(name))
                throw new InvalidDataException($"The save data names a file that cannot be one: {Shown(name)}.");
            records.Add((name, ReadField(reader)));
            var (files, bytes) = (ZelSave.ArchiveLimits.MaxEntries, ZelSave.MaxValueFileBytes);
            if (records.Count > files)
                throw new InvalidDataException($"The save data holds more than {files} files.");
            if (records[^1].Data.Length > bytes)
                throw new InvalidDataException($"The save data holds {name}, of more than {bytes} bytes.");
        }

        return records.Exists(record => record.Name == keySavePath)
            ? records
            : throw new InvalidDataException("The save data has no key index.");
    }

    private static byte[] ReadField(BinaryReader reader)
    {
        if (BytesLeft(reader) >= LengthFieldSize && reader.ReadInt32() is var length && length <= BytesLeft(reader))
            return reader.ReadBytes(Math.Max(length, 0));

        throw new InvalidDataException("The save data is cut short.");
    }

    private static long BytesLeft(BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;
}
