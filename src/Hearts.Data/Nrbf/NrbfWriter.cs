/*
 * Serialises an in-memory object graph as one binary message that UserFile later decodes with
 * System.Formats.Nrbf. The static Write makes a writer for a single message; it emits the header
 * and library record, then drains a queue of objects and arrays. Primitives and strings go inline
 * in their owner, while a nested object or array gets a new id, a reference record and a place in
 * the queue. The queue, the id counter and the table of described classes are shared by the write
 * methods, and the order of their calls is the order of bytes in the stream.
 */
using System.Text;

namespace Data.Nrbf;

/// <summary>
/// Writes an <see cref="NrbfObject"/> graph in the [MS-NRBF] layout: the serialisation header, one
/// library record, class records with member names and types (a later object of a class already
/// described points at that first description), inline strings, member references to objects and
/// arrays written after their owner, and the end record. Only what the profile needs is supported.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>
    /// The numbers are the bytes written to the stream, so members may be renamed but not
    /// renumbered.
    /// </summary>
    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySingleObject = 16,
    }

    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
        ObjectArray = 5,
    }

    private const int ROOT_ID = 1;
    private const int LIBRARY_ID = 2;

    private readonly BinaryWriter _out;
    private readonly string _libraryName;
    /// <summary>
    /// Maps a type name to the id of the first object written with it. The key is the name alone,
    /// so objects sharing a name must have the same members, in the same order and of the same
    /// types.
    /// </summary>
    private readonly Dictionary<string, int> _describedClasses = [];
    /// <summary>
    /// Holds values whose id is already in the stream as a reference but whose own record is still
    /// to come.
    /// </summary>
    private readonly Queue<(int Id, NrbfValue Value)> _pending = new();
    /// <summary>
    /// Starts at 3, after the root and the library; strings, objects and arrays draw from this one
    /// counter, so no id repeats.
    /// </summary>
    private int _nextId = LIBRARY_ID + 1;

    private NrbfWriter(Stream stream, string libraryName)
    {
        // The stream stays open because UserFile.Save flushes it to disk after the message is
        // written.
        _out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        _libraryName = libraryName;
    }

    /// <summary>Writes the whole message for <paramref name="root"/>; the caller owns and closes the stream.</summary>
    public static void Write(Stream stream, NrbfObject root, string libraryName)
    {
        var writer = new NrbfWriter(stream, libraryName);
        writer.WriteMessage(root);
    }

    private void WriteMessage(NrbfObject root)
    {
        _out.Write((byte)RecordType.SerializedStreamHeader);
        _out.Write(ROOT_ID);
        _out.Write(-1); // header id: no remoting headers
        _out.Write(1);  // major version
        _out.Write(0);  // minor version
        _out.Write((byte)RecordType.BinaryLibrary);
        _out.Write(LIBRARY_ID);
        _out.Write(_libraryName);

        // Objects are written breadth-first: an owner first, then what its references point at.
        _pending.Enqueue((ROOT_ID, root));
        while (_pending.TryDequeue(out var next))
        {
            if (next.Value is NrbfObject obj)
                WriteObject(next.Id, obj);
            else
                WriteArray(next.Id, (NrbfObjectArray)next.Value);
        }
        _out.Write((byte)RecordType.MessageEnd);
        // The BinaryWriter is not disposed, so this flush is what hands over anything it still
        // buffers.
        _out.Flush();
    }

    private void WriteObject(int id, NrbfObject obj)
    {
        // If the first quest was written with id 20, the next one stores only its own id and 20,
        // followed by its values.
        if (_describedClasses.TryGetValue(obj.TypeName, out int metadataId))
        {
            _out.Write((byte)RecordType.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            _describedClasses[obj.TypeName] = id;
            WriteClassDescription(id, obj);
        }
        foreach (var (_, value) in obj.Members)
            WriteMemberValue(value);
    }

    private void WriteClassDescription(int id, NrbfObject obj)
    {
        _out.Write((byte)(obj.SystemClass ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
        _out.Write(id);
        _out.Write(obj.TypeName);
        _out.Write(obj.Members.Count);
        // Three passes, because the format wants all names, then all type bytes, then the extra
        // type details; merging the loops would make the record unreadable.
        foreach (var (name, _) in obj.Members)
            _out.Write(name);
        foreach (var (_, value) in obj.Members)
            _out.Write((byte)TypeOf(value));
        foreach (var (_, value) in obj.Members)
            WriteAdditionalTypeInfo(value);
        if (!obj.SystemClass)
            _out.Write(LIBRARY_ID);
    }

    /// <summary>
    /// A null string is still typed as String, so the description also fits later objects whose
    /// text is set.
    /// </summary>
    private static BinaryType TypeOf(NrbfValue value) => value switch
    {
        NrbfPrimitiveValue => BinaryType.Primitive,
        NrbfStringValue => BinaryType.String,
        NrbfObject { SystemClass: true } => BinaryType.SystemClass,
        NrbfObject => BinaryType.Class,
        NrbfObjectArray => BinaryType.ObjectArray,
        _ => throw new ArgumentException($"{nameof(NrbfWriter)}: unsupported value {value.GetType().Name}"),
    };

    /// <summary>
    /// Strings and object arrays have no case here because their type byte says everything.
    /// </summary>
    private void WriteAdditionalTypeInfo(NrbfValue value)
    {
        switch (value)
        {
            case NrbfPrimitiveValue primitive:
                _out.Write((byte)primitive.Kind);
                break;
            case NrbfObject { SystemClass: true } system:
                _out.Write(system.TypeName);
                break;
            case NrbfObject obj:
                _out.Write(obj.TypeName);
                _out.Write(LIBRARY_ID);
                break;
        }
    }

    private void WriteMemberValue(NrbfValue value)
    {
        switch (value)
        {
            case NrbfPrimitiveValue primitive:
                WritePrimitive(primitive);
                break;
            case NrbfStringValue { Text: null }:
                _out.Write((byte)RecordType.ObjectNull);
                break;
            case NrbfStringValue text:
                _out.Write((byte)RecordType.BinaryObjectString);
                _out.Write(_nextId++);
                _out.Write(text.Text);
                break;
            default:
                WriteReference(value);
                break;
        }
    }

    /// <summary>
    /// A new id is given per reference, not per object: an object referenced twice is written
    /// twice, and a cycle would never finish, so the graph must be a tree.
    /// </summary>
    private void WriteReference(NrbfValue target)
    {
        int id = _nextId++;
        _pending.Enqueue((id, target));
        _out.Write((byte)RecordType.MemberReference);
        _out.Write(id);
    }

    private void WritePrimitive(NrbfPrimitiveValue primitive)
    {
        switch (primitive.Kind)
        {
            case NrbfPrimitive.Boolean:
                _out.Write(primitive.Bits != 0);
                break;
            case NrbfPrimitive.Int32:
                _out.Write((int)primitive.Bits);
                break;
            // Int64 and DateTime both take the full eight bytes.
            default:
                _out.Write(primitive.Bits);
                break;
        }
    }

    private void WriteArray(int id, NrbfObjectArray array)
    {
        _out.Write((byte)RecordType.ArraySingleObject);
        _out.Write(id);
        _out.Write(array.Elements.Count);
        // Nulls keep their slot and count in the length: an object, a null and an object give
        // length 3, then reference, null record, reference.
        foreach (var element in array.Elements)
        {
            if (element is null)
                _out.Write((byte)RecordType.ObjectNull);
            else
                WriteReference(element);
        }
    }
}
