using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

// Typed values. The bytes carry no type tag: a reader must ask for the type that the writer used.
public static partial class DataCoder
{
    /// <summary>The keys whose text has been told as unreadable as the type asked for, since they were last written.</summary>
    private static readonly HashSet<string> misreadKeys = [];

    /// <summary>Stores a number, text, array of numbers, JSON document, record, list, set or dictionary.</summary>
    public static void SaveValue(string key, object? value)
    {
        if (value is not null && HolderTypeOf(value.GetType()) is { } holderType)
            SaveHolder(key, Activator.CreateInstance(holderType, value)!);
        else
            SaveToEncodeBytes(key, GetValueBytes(value));
    }

    /// <summary>
    /// False, with the default of <typeparamref name="T"/>, when the key holds no such value. A value too short for the
    /// number asked for is damaged: it is set aside with an error, so that one such key never stops its owner from
    /// reading the others.
    /// </summary>
    public static bool LoadValue<T>(string key, out T outValue)
    {
        if (LoadFromEncodeBytes(key) is not { } bytes)
            return Unbox(null, out outValue);

        object? value;
        try
        {
            value = ReadValue(bytes, typeof(T));
        }
        catch (InvalidDataException error)
        {
            SetAsideTooShort(key, error.Message);
            return Unbox(null, out outValue);
        }

        if (value is null && IsReadAsText(typeof(T)))
            TellMisread(key, typeof(T), bytes.Length);
        return Unbox(value, out outValue);
    }

    public static T? LoadValue<T>(string key)
    {
        LoadValue(key, out T value);
        return value;
    }

    /// <summary>
    /// Overwrites those fields of the instance that the stored text names. False, with an error, when the text is not
    /// a record: the instance keeps what it held.
    /// </summary>
    public static bool LoadStruct(string key, object structInstance)
    {
        if (LoadFromEncodeBytes(key) is not { } bytes)
            return false;

        // A record's hooks may throw anything, as its text may not be a record: either way it reads as nothing.
        if (StoredJson.TryOverwrite(textEncoding.GetString(bytes), structInstance))
            return true;

        TellMisread(key, structInstance.GetType(), bytes.Length);
        return false;
    }

    public static void SaveUniPair<V>(UniPair<string, V> uniPair)
    {
        if (WriteGroup.IsOpen)
            WriteGroup.Note(uniPair);
        SaveValue(uniPair.Key, uniPair is IKeepsRowsSetAside rows ? rows.WithRowsSetAside() : uniPair.Value);
    }

    public static bool LoadUniPair<V>(UniPair<string, V> uniPair)
    {
        if (!LoadValue(uniPair.Key, out V value))
        {
            WriteGroup.NoteUnsaved(uniPair);
            return false;
        }

        uniPair.Value = value;
        (uniPair as IKeepsRowsSetAside)?.SetAsideRows();
        return true;
    }

    /// <summary>
    /// Takes over the value saved under the pair's key, or, without one, what <paramref name="makeDefault"/> makes: the
    /// default that its owner starts from when nothing is saved, which a dropped group of writes puts back as well.
    /// </summary>
    public static bool LoadUniPair<V>(UniPair<string, V> uniPair, Func<V> makeDefault)
    {
        WriteGroup.NoteDefault(uniPair, makeDefault);
        if (LoadUniPair(uniPair))
            return true;

        uniPair.Value = makeDefault();
        return false;
    }

    public static byte[] GetValueBytes(object? value)
    {
        switch (value)
        {
            case null:
                return [];
            case Array array when array.Rank == 1 && WidthOf(array.GetType().GetElementType()!) > 0:
                return [.. array.Cast<object>().SelectMany(FixedWidthBytes)];
            case not Array when WidthOf(value.GetType()) > 0:
                return FixedWidthBytes(value);
        }

        var text = value switch
        {
            string plain => plain,
            decimal number => number.ToString(CultureInfo.InvariantCulture),
            JsonNode document => JsonText.Write(document),
            Array or DateTime or DBNull => null,
            _ => StoredJson.TryWrite(value),
        };
        return textEncoding.GetBytes(text ?? throw new ArgumentException($"Can not get value bytes from {value}"));
    }

    private static bool Unbox<T>(object? boxed, out T value)
    {
        value = boxed is null ? default! : (T)boxed;
        return boxed is not null;
    }

    /// <summary>The stored size of a bool, character, number or enumeration; 0 for every other type.</summary>
    private static int WidthOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean or TypeCode.Byte => 1,
        TypeCode.Char or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 => 2,
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Single => 4,
        TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Double => 8,
        _ => 0,
    };

    private static byte[] FixedWidthBytes(object value)
    {
        var bits = Type.GetTypeCode(value.GetType()) switch
        {
            TypeCode.Single => BitConverter.SingleToInt32Bits((float)value),
            TypeCode.Double => BitConverter.DoubleToInt64Bits((double)value),
            TypeCode.UInt64 => (long)Convert.ToUInt64(value),
            _ => Convert.ToInt64(value),
        };
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, bits);
        return bytes[..WidthOf(value.GetType())].ToArray();
    }

    private static object? ReadValue(byte[] bytes, Type type)
    {
        if (type.IsArray)
            return type.IsSZArray ? ReadArray(bytes, type.GetElementType()!) : null;
        if (WidthOf(type) > 0)
            return ReadFixedWidth(bytes, type);

        var text = textEncoding.GetString(bytes);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.String => text,
            TypeCode.Decimal => decimal.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null,
            TypeCode.Object => ReadObject(text, type),
            _ => null,
        };
    }

    /// <summary>
    /// Whether values of the type are read from text, which may fail to parse as it: a record, a collection, a document
    /// or a decimal. Text, other numbers and arrays of numbers read from any bytes that are long enough.
    /// </summary>
    private static bool IsReadAsText(Type type) =>
        !type.IsArray && Type.GetTypeCode(type) is TypeCode.Object or TypeCode.Decimal;

    /// <summary>
    /// A value whose length is sound but whose text is not the type asked for is as lost to its owner as a damaged
    /// file. The file stays where it is, since the bytes carry no type and another reader may ask for another one;
    /// it is told once for each key until the key is written again.
    /// </summary>
    private static void TellMisread(string key, Type type, int length)
    {
        if (misreadKeys.Add(key))
            Log.Error($"The saved value of \"{key}\" cannot be read as {NameOf(type)} ({length} bytes); the default is used.");
    }

    /// <summary>
    /// A number whose file holds too few bytes for it was cut short or written over: no reader of that key can use it.
    /// The file is set aside as a damaged one is; bytes that a journal or a failed write holds in memory have no file,
    /// and are only told, until the next write of the key replaces them.
    /// </summary>
    private static void SetAsideTooShort(string key, string fault)
    {
        fault = fault.TrimEnd('.');
        if (TryReadHeld(key, out _) || unsavedValues.ContainsKey(key))
        {
            if (misreadKeys.Add(key))
                Log.Error($"The value of \"{key}\" that waits to be saved is damaged ({fault}); the default is used.");
            return;
        }

        SetAside(key, $"is damaged: {char.ToLowerInvariant(fault[0])}{fault[1..]}", out _);
    }

    private static string NameOf(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GenericTypeArguments.Select(NameOf))}>"
        : type.Name;

    private static object? ReadObject(string json, Type type)
    {
        if (type.IsAssignableTo(typeof(JsonNode)))
            return GetJsonFromString(json) is { } document && type.IsInstanceOfType(document) ? document : null;

        return HolderTypeOf(type) is { } holderType
            ? (StoredJson.TryRead(json, holderType) as ICollectionHolder)?.Collection
            : StoredJson.TryRead(json, type);
    }

    private static Array? ReadArray(byte[] bytes, Type elementType)
    {
        var width = WidthOf(elementType);
        if (width == 0)
            return null;

        var array = Array.CreateInstance(elementType, bytes.Length / width);
        for (var i = 0; i < array.Length; i++)
            array.SetValue(ReadFixedWidth(bytes.AsSpan(i * width), elementType), i);
        return array;
    }

    private static object ReadFixedWidth(ReadOnlySpan<byte> bytes, Type type)
    {
        var width = WidthOf(type);
        if (bytes.Length < width)
            throw new InvalidDataException($"A {type.Name} needs {width} bytes, but {bytes.Length} are stored.");

        Span<byte> padded = stackalloc byte[sizeof(long)];
        bytes[..width].CopyTo(padded);
        var bits = BinaryPrimitives.ReadInt64LittleEndian(padded);
        if (type.IsEnum)
            return Enum.ToObject(type, bits);

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => bits != 0,
            TypeCode.Char => (char)bits,
            TypeCode.SByte => (sbyte)bits,
            TypeCode.Byte => (byte)bits,
            TypeCode.Int16 => (short)bits,
            TypeCode.UInt16 => (ushort)bits,
            TypeCode.Int32 => (int)bits,
            TypeCode.UInt32 => (uint)bits,
            TypeCode.UInt64 => (ulong)bits,
            TypeCode.Single => BitConverter.Int32BitsToSingle((int)bits),
            TypeCode.Double => BitConverter.Int64BitsToDouble(bits),
            _ => bits,
        };
    }
}
