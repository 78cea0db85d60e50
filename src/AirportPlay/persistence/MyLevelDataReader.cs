/*
 * Rebuilds a level record in two stages: NrbfParser turns the bytes into a graph of described
 * records, then a Resolver walks that graph from the root and fills the record. The Resolver first
 * maps each expected member to its slot in the stream, then follows each array member's reference
 * and checks the target's kind and element type before casting. The finished record must also pass
 * its own shape check. A Resolver holds state for one graph, so every decode makes a new one. The
 * class names, member types and link member names declared here are used by the writer too, so
 * changing one changes both directions.
 */
using System.Diagnostics.CodeAnalysis;

namespace AirportPlay.Persistence;

/// <summary>
/// Turns a save file's bytes back into a <see cref="MyLevelData"/>. Accepts the stream as this game writes it and
/// as the standard .NET binary serialiser lays out the same record (any library name and object ids, shared
/// strings, null runs, arrays anywhere after the root); anything else is a <see cref="SaveFormatException"/>.
/// </summary>
public static class MyLevelDataReader
{
    internal const string RecordClassName = "MyLevelData";
    /// <summary>
    /// Names the element class, while the constant with brackets below names the declared type of
    /// the record member that holds the array. The stream carries both, and each is compared in a
    /// different place.
    /// </summary>
    internal const string LinkClassName = "serializationInfo";
    internal const string LinkArrayTypeName = "serializationInfo[]";

    /// <summary>The member types a record must declare, in member order.</summary>
    internal static readonly NrbfMemberType[] MemberTypes =
    {
        PrimitiveArray(NrbfPrimitiveType.Single),
        PrimitiveArray(NrbfPrimitiveType.Single),
        PrimitiveArray(NrbfPrimitiveType.Single),
        PrimitiveArray(NrbfPrimitiveType.Single),
        PrimitiveArray(NrbfPrimitiveType.Int32),
        new(NrbfBinaryType.StringArray, NrbfPrimitiveType.None, null, 0),
        PrimitiveArray(NrbfPrimitiveType.Boolean),
        PrimitiveArray(NrbfPrimitiveType.Boolean),
        PrimitiveArray(NrbfPrimitiveType.Int32),
        PrimitiveArray(NrbfPrimitiveType.Boolean),
        PrimitiveArray(NrbfPrimitiveType.Int32),
        new(NrbfBinaryType.Class, NrbfPrimitiveType.None, LinkArrayTypeName, 0),
        NrbfMemberType.Of(NrbfPrimitiveType.Single),
    };

    /// <summary>
    /// Index 0 is the child and index 1 the parent. CheckLinkLayout reads the names by these
    /// positions, and the writer emits the two values in the same order. Because of nameof,
    /// renaming either C# member also changes the name in the save format.
    /// </summary>
    internal static readonly string[] LinkMemberNames = { nameof(serializationInfo.childIndex), nameof(serializationInfo.parentIndex) };

    /// <summary>
    /// The library id of 0 is only a filler: FindMembers does not compare it, and the writer puts
    /// in its own id where the format needs one.
    /// </summary>
    static NrbfMemberType PrimitiveArray(NrbfPrimitiveType element) => new(NrbfBinaryType.PrimitiveArray, element, null, 0);

    /// <summary>Decodes a whole save file, or says in one line why it cannot. Never throws for bad bytes.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out MyLevelData? record, [NotNullWhen(false)] out string? error)
    {
        // Only SaveFormatException becomes an error message; any other exception still reaches the
        // caller.
        try
        {
            record = Decode(bytes);
            error = null;
            return true;
        }
        catch (SaveFormatException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }

    /// <exception cref="SaveFormatException">The bytes are not a complete, valid save record.</exception>
    public static MyLevelData Decode(ReadOnlySpan<byte> bytes)
    {
        var graph = NrbfParser.Parse(bytes);
        return new Resolver(graph).Resolve();
    }

    /// <summary>Walks from the root to the thirteen members, checking each object's kind before using it.</summary>
    sealed class Resolver
    {
        readonly NrbfGraph graph;
        /// <summary>
        /// Arrays already given to a record member. The first member to ask gets the decoded array
        /// itself and later ones get a clone, so changing one member's array cannot change
        /// another's.
        /// </summary>
        readonly HashSet<NrbfObject> handedOut = new();
        /// <summary>
        /// The link layout that last passed CheckLinkLayout. The two slots below belong to this
        /// layout alone and mean nothing until a check has succeeded.
        /// </summary>
        NrbfClassInfo? checkedLinkInfo;
        int childSlot;
        int parentSlot;

        public Resolver(NrbfGraph graph) => this.graph = graph;

        public MyLevelData Resolve()
        {
            if (graph.Root is not NrbfClassObject root || root.Info.Name != RecordClassName)
                throw new SaveFormatException($"the root object is {graph.Root.Describe()}, not a {RecordClassName} record");

            // Translates member order into stream order. If a stream lists CameraX first,
            // slots[12] is 0 and Member(12) reads root.Values[0].
            int[] slots = FindMembers(root.Info);
            NrbfValue Member(int index) => root.Values[slots[index]];

            var names = MyLevelData.MemberNames;
            // Read ahead of the initializer because its length is the one the sorting layer names
            // are checked against.
            var x = Floats(Member(0), names[0]);
            var record = new MyLevelData
            {
                arrayOfPositionsX = x,
                arrayOfPositionsY = Floats(Member(1), names[1]),
                arrayOfPositionsZ = Floats(Member(2), names[2]),
                arrayOfLocalScaleX = Floats(Member(3), names[3]),
                arrayOfBaseSortingOrder = Ints(Member(4), names[4]),
                arrayOfSortingLayerName = Strings(Member(5), names[5], x.Length),
                arrayOfIsAllowToDrag = Bools(Member(6), names[6]),
                arrayOfActiveStatus = Bools(Member(7), names[7]),
                arrayOfGeneratorObjectUsed = Ints(Member(8), names[8]),
                arrayOfSwitcherObjectsUsed = Bools(Member(9), names[9]),
                arrayOfStateChangerObjectsUsed = Ints(Member(10), names[10]),
                arrayOfStructure = Links(Member(11), names[11]),
                CameraX = BitConverter.Int32BitsToSingle((int)Member(12).Bits),
            };

            // The same check the writer runs before encoding, so both directions accept the same
            // shapes. It covers what the single-member checks above cannot, such as arrays whose
            // lengths disagree.
            string? problem = record.FindShapeProblem();
            if (problem is not null) throw new SaveFormatException(problem);
            return record;
        }

        /// <summary>Where each expected member sits in the stream's member list; the order there may differ.</summary>
        static int[] FindMembers(NrbfClassInfo info)
        {
            var expected = MyLevelData.MemberNames;
            var slots = new int[expected.Count];
            for (int m = 0; m < expected.Count; m++)
            {
                int slot = info.IndexOf(expected[m]);
                if (slot < 0) throw new SaveFormatException($"the {RecordClassName} record has no member {expected[m]}");
                // Searches on from just after the first hit. When that hit is the last name, the
                // start index equals the array length, which Array.IndexOf allows and answers with
                // -1.
                if (Array.IndexOf(info.MemberNames, expected[m], slot + 1) >= 0)
                    throw new SaveFormatException($"the {RecordClassName} record has member {expected[m]} twice");

                var declared = info.MemberTypes[slot];
                var wanted = MemberTypes[m];
                // Compared field by field, not with the record's own equality, because that would
                // include LibraryId, and library ids may differ from stream to stream.
                if (declared.Binary != wanted.Binary || declared.Primitive != wanted.Primitive || declared.ClassName != wanted.ClassName)
                    throw new SaveFormatException($"member {expected[m]} is declared as {declared}, expected {wanted}");
                slots[m] = slot;
            }

            // By now each expected name has been found exactly once, so a different count can only
            // mean surplus names, and First is sure to find one.
            if (info.MemberNames.Length != expected.Count)
            {
                string extra = info.MemberNames.First(name => !expected.Contains(name));
                throw new SaveFormatException($"the {RecordClassName} record has an unexpected member {extra}");
            }
            return slots;
        }

        float[] Floats(NrbfValue value, string member) => (float[])PrimitiveValues(value, member, NrbfPrimitiveType.Single);

        int[] Ints(NrbfValue value, string member) => (int[])PrimitiveValues(value, member, NrbfPrimitiveType.Int32);

        bool[] Bools(NrbfValue value, string member) => (bool[])PrimitiveValues(value, member, NrbfPrimitiveType.Boolean);

        Array PrimitiveValues(NrbfValue value, string member, NrbfPrimitiveType elementType)
        {
            var target = Follow(value, member);
            // The element type test is what makes the casts in Floats, Ints and Bools succeed.
            // Values is null for arrays whose element type the parser checks but does not keep.
            if (target is not NrbfPrimitiveArray array || array.ElementType != elementType || array.Values is null)
                throw new SaveFormatException($"member {member} refers to {target.Describe()}, expected an array of {elementType}");

            // Two members may share one array in the stream; each record member still owns its own.
            return handedOut.Add(array) ? array.Values : (Array)array.Values.Clone();
        }

        string?[] Strings(NrbfValue value, string member, int expectedLength)
        {
            var target = Follow(value, member);
            if (target is not NrbfRecordArray array || array.ElementType.Binary != NrbfBinaryType.String)
                throw new SaveFormatException($"member {member} refers to {target.Describe()}, expected an array of strings");
            // Null runs are cheap in the stream, so the length is checked against a member the bytes had to hold.
            if (array.Length != expectedLength)
                throw new SaveFormatException($"{member} has {array.Length} entries but {MyLevelData.MemberNames[0]} has {expectedLength}; the per-object arrays must be equally long");

            // Slots start as null, so null items need no write; the loop only has to move past
            // them.
            var names = new string?[array.Length];
            int index = 0;
            foreach (var item in array.Items)
            {
                if (item.IsObject)
                {
                    var element = graph.Resolve(item);
                    names[index] = element is NrbfStringObject text
                        ? text.Value
                        : throw new SaveFormatException($"{member}[{index}] refers to {element.Describe()}, expected a string");
                }
                // A null run is one item that fills several slots. For the items "A", a run of 3
                // and "B", index goes 0, 1, 4, so "B" lands in names[4] and slots 1 to 3 stay
                // null.
                index += item.SlotCount;
            }
            return names;
        }

        serializationInfo[] Links(NrbfValue value, string member)
        {
            var target = Follow(value, member);
            if (target is not NrbfRecordArray array || array.ElementType.Binary != NrbfBinaryType.Class || array.ElementType.ClassName != LinkClassName)
                throw new SaveFormatException($"member {member} refers to {target.Describe()}, expected an array of class '{LinkClassName}'");

            // Checked before allocating: a run of nulls could claim a length the file never paid for.
            for (int i = 0; i < array.Items.Length; i++)
            {
                if (!array.Items[i].IsObject)
                    throw new SaveFormatException($"{member}[{i}] is null");
            }

            var links = new serializationInfo[array.Items.Length];
            int index = 0;
            foreach (var item in array.Items)
            {
                // Packed elements have no object of their own: Bits is a row number in the array's
                // table, and graph.Resolve would throw for them. They are read straight from the
                // table to avoid building an object per link.
                if (item.Kind == NrbfValueKind.Packed)
                {
                    var table = array.Packed!;
                    // Must come before the row is read, since it sets childSlot and parentSlot.
                    // Rows of one table share a layout, so after the first row this is just a
                    // reference comparison.
                    CheckLinkLayout(table.Layout);
                    int row = (int)item.Bits;
                    links[index++] = new serializationInfo((int)table.Value(row, childSlot), (int)table.Value(row, parentSlot));
                    continue;
                }

                // Handles links written inline or referred to by id. Their class may differ from
                // one element to the next, so each one is checked.
                var element = graph.Resolve(item);
                if (element is not NrbfClassObject link || link.Info.Name != LinkClassName)
                    throw new SaveFormatException($"{member}[{index}] is {element.Describe()}, expected a {LinkClassName}");
                CheckLinkLayout(link.Info);
                links[index] = new serializationInfo((int)link.Values[childSlot].Bits, (int)link.Values[parentSlot].Bits);
                index++;
            }
            return links;
        }

        void CheckLinkLayout(NrbfClassInfo info)
        {
            // Compares identity, not content. If elements alternate between two layouts, each
            // switch runs the full check again and sets the slots afresh, which keeps them right
            // for the element being read.
            if (ReferenceEquals(info, checkedLinkInfo)) return;
            if (info.Name != LinkClassName)
                throw new SaveFormatException($"an element of {MyLevelData.MemberNames[11]} is an object of class '{info.Name}', expected a {LinkClassName}");
            // With exactly two members allowed and both names required below, there is no room for
            // an unknown one.
            if (info.MemberNames.Length != LinkMemberNames.Length)
                throw new SaveFormatException($"class {LinkClassName} has {info.MemberNames.Length} members, expected {string.Join(" and ", LinkMemberNames)}");
            childSlot = LinkSlot(info, LinkMemberNames[0]);
            parentSlot = LinkSlot(info, LinkMemberNames[1]);
            if (childSlot == parentSlot)
                throw new SaveFormatException($"class {LinkClassName} has member {LinkMemberNames[0]} twice");
            // Set last, so a layout that fails any check is not remembered as accepted.
            checkedLinkInfo = info;
        }

        static int LinkSlot(NrbfClassInfo info, string name)
        {
            // The slot follows the stream's order, so parentIndex may come before childIndex.
            // Int32 is required because Links casts the raw bits to int.
            int slot = info.IndexOf(name);
            if (slot < 0) throw new SaveFormatException($"class {LinkClassName} has no member {name}");
            var type = info.MemberTypes[slot];
            if (type.Binary != NrbfBinaryType.Primitive || type.Primitive != NrbfPrimitiveType.Int32)
                throw new SaveFormatException($"member {LinkClassName}.{name} is declared as {type}, expected Int32");
            return slot;
        }

        /// <summary>
        /// Every array member passes through here, so a null or plain value is refused before
        /// graph.Resolve, which accepts only inline values and references.
        /// </summary>
        NrbfObject Follow(NrbfValue value, string member) => value.IsObject
            ? graph.Resolve(value)
            : throw new SaveFormatException($"member {member} is {(value.Kind == NrbfValueKind.Null ? "null" : "not an array")}");
    }
}
