/*
 * Builds a graph of which namespaces of an assembly name which others, and finds the loops in it.
 * Of opens the assembly's file and has Read walk the types under a prefix; ReadType, Body,
 * Attributes and Entity gather the types each one names into a set, which Read turns into
 * couplings. Signatures are decoded through Collector only for the handles it notes. Cycles then
 * works on the finished couplings alone, so it can be called repeatedly with different filters.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Velmora.Game.Tests.Structure;

/// <summary>
/// Which of an assembly's namespaces refer to which, read from its metadata: base types and interfaces,
/// field, property and method signatures, locals, attributes and every type, method or field a method
/// body names. Compiler-made types (closures, iterators) count for the type they were made for.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Maps an instruction's code to the kind of operand that follows it, which Body needs to step
    /// over operands. Keys are shorts as OpCode.Value gives them, so two-byte codes are negative.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// Usable only while Of holds its PEReader open. After that, only the couplings may be touched.
    /// </summary>
    private readonly MetadataReader reader;
    /// <summary>
    /// Couplings are records compared by value, so a type naming another many times is kept once.
    /// </summary>
    private readonly HashSet<TypeCoupling> couplings = [];

    private NamespaceGraph(MetadataReader reader) => this.reader = reader;

    /// <summary>Every reference of one of the assembly's types to another one in another namespace.</summary>
    public IReadOnlySet<TypeCoupling> Couplings => couplings;

    /// <summary>
    /// Reads everything before returning, so the graph holds no open file. The assembly must have
    /// been loaded from a file, as its Location is opened.
    /// </summary>
    public static NamespaceGraph Of(Assembly assembly, string prefix)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var graph = new NamespaceGraph(pe.GetMetadataReader());
        graph.Read(pe, prefix);
        return graph;
    }

    /// <summary>
    /// Groups of two or more namespaces that reach each other (strongly connected components), over the
    /// couplings the filter keeps.
    /// </summary>
    public List<SortedSet<string>> Cycles(Func<TypeCoupling, bool> counts)
    {
        // Both ends get an entry even when the filter drops the coupling, so looking up edges[v]
        // can't fail in Visit. Sorted sets keep the walk the same from run to run.
        var edges = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var c in couplings)
        {
            edges.TryAdd(c.FromNamespace, new SortedSet<string>(StringComparer.Ordinal));
            edges.TryAdd(c.ToNamespace, new SortedSet<string>(StringComparer.Ordinal));
            if (counts(c))
            {
                edges[c.FromNamespace].Add(c.ToNamespace);
            }
        }

        // Tarjan's algorithm: index is the order of first visit, low the smallest index known to
        // be reachable among namespaces still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<SortedSet<string>>();
        var next = 0;

        // With Left → Below and Right, and Right → Left, Below gets 0 and closes alone. Left gets
        // 1 and Right 2; Right sees Left on the stack, so its low drops to 1. Back in Left, low
        // equals index, and Right and Left are popped as one group.
        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in edges[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // Only a namespace still on the stack counts. One already popped belongs to a
                    // closed group and can't lead back to v.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }

            // Nothing reachable from v was visited earlier and is still open, so v and what lies
            // above it on the stack form a whole group.
            if (low[v] == index[v])
            {
                var group = new SortedSet<string>(StringComparer.Ordinal);
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);
                // A group of one is no loop, as Read records no coupling of a namespace with
                // itself.
                if (group.Count > 1)
                {
                    groups.Add(group);
                }
            }
        }

        // Starting from each namespace not yet visited covers parts of the graph that aren't
        // connected; the ordinal order makes the result repeatable.
        foreach (var v in edges.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v))
            {
                Visit(v);
            }
        }

        return groups;
    }

    private void Read(PEReader pe, string prefix)
    {
        // Nested types, compiler-made ones included, have rows of their own here. Each is read by
        // itself and its finds are booked under its outermost type.
        foreach (var handle in reader.TypeDefinitions)
        {
            var from = NamespaceOf(handle);
            if (!InScope(from, prefix))
            {
                continue;
            }

            var seen = new HashSet<TypeDefinitionHandle>();
            ReadType(pe, handle, seen);
            foreach (var target in seen)
            {
                var to = NamespaceOf(target);
                if (to != from && InScope(to, prefix))
                {
                    couplings.Add(new TypeCoupling(from, NameOf(handle), to, NameOf(target)));
                }
            }
        }
    }

    /// <summary>
    /// The dot keeps "Velmora.Game" from matching a name like "Velmora.Gameplay" while
    /// "Velmora.Game.Board" still counts.
    /// </summary>
    private static bool InScope(string ns, string prefix) =>
        ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    private void ReadType(PEReader pe, TypeDefinitionHandle handle, HashSet<TypeDefinitionHandle> seen)
    {
        var provider = new Collector(seen);
        var type = reader.GetTypeDefinition(handle);
        Entity(type.BaseType, provider);
        foreach (var i in type.GetInterfaceImplementations())
        {
            Entity(reader.GetInterfaceImplementation(i).Interface, provider);
        }

        Attributes(type.GetCustomAttributes(), provider);
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            // The decoded result is thrown away here and in the calls below; what matters is that
            // the provider adds the types it meets to seen.
            field.DecodeSignature(provider, null);
            Attributes(field.GetCustomAttributes(), provider);
        }

        foreach (var p in type.GetProperties())
        {
            reader.GetPropertyDefinition(p).DecodeSignature(provider, null);
        }

        foreach (var e in type.GetEvents())
        {
            Entity(reader.GetEventDefinition(e).Type, provider);
        }

        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            method.DecodeSignature(provider, null);
            Attributes(method.GetCustomAttributes(), provider);
            // The address is zero for a method without IL, such as an abstract one, and there is
            // no body to read.
            if (method.RelativeVirtualAddress != 0)
            {
                Body(pe.GetMethodBody(method.RelativeVirtualAddress), provider);
            }
        }
    }

    /// <summary>
    /// Walks the instructions one by one. Each operand must be stepped over by its exact size, or
    /// the next byte read as a code would come from the middle of an operand.
    /// </summary>
    private void Body(MethodBodyBlock body, Collector provider)
    {
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
        }

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE introduces a two-byte code. Followed by 0x01 it gives 0xFE01, which as a short
            // is -511, the form the Operands keys have.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            switch (Operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    // The count is read first: "Offset += 4 * ReadInt32()" would take the offset before the read.
                    var targets = il.ReadInt32();
                    // The operand is a count followed by that many four-byte targets: with 3
                    // targets, 4 bytes are read and 12 skipped.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    // The operand is a metadata token that tells both the table and the row, so
                    // Entity can sort out what it points to.
                    Entity(MetadataTokens.EntityHandle(il.ReadInt32()), provider);
                    break;
                default:
                    // The remaining kinds, such as long branches, ints, strings and short floats,
                    // take four bytes.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// An attribute is recorded by its constructor, through which Entity reaches the attribute's
    /// type.
    /// </summary>
    private void Attributes(CustomAttributeHandleCollection attributes, Collector provider)
    {
        foreach (var a in attributes)
        {
            Entity(reader.GetCustomAttribute(a).Constructor, provider);
        }
    }

    /// <summary>
    /// Resolves a handle to the assembly's own types and adds them to the provider's set, calling
    /// itself where one handle leads to another.
    /// </summary>
    private void Entity(EntityHandle handle, Collector provider)
    {
        // Interfaces, for example, have no base type, so ReadType passes a nil handle for them.
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                provider.Seen.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                // A constructed type such as a generic instance or an array; decoding notes both
                // the generic type and its arguments.
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null);
                break;
            case HandleKind.MethodDefinition:
                var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                provider.Seen.Add(method.GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                provider.Seen.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent may be a constructed type of this assembly or a type of another one;
                // the latter ends in the default case and adds nothing. The signature is decoded
                // either way, as it can still name types of this assembly.
                Entity(member.Parent, provider);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(provider, null);
                }
                else
                {
                    member.DecodeFieldSignature(provider, null);
                }

                break;
            case HandleKind.MethodSpecification:
                var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic method called with type arguments: the method leads to its declaring
                // type, and the signature holds the arguments.
                Entity(spec.Method, provider);
                spec.DecodeSignature(provider, null);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// A nested type's own row carries no namespace, so both its namespace and the name reported
    /// come from the type at the top of the nesting. This also brings closures and iterators back
    /// to the type they serve.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            handle = type.GetDeclaringType();
            type = reader.GetTypeDefinition(handle);
        }

        return handle;
    }

    private string NamespaceOf(TypeDefinitionHandle handle) => reader.GetString(reader.GetTypeDefinition(Outermost(handle)).Namespace);

    private string NameOf(TypeDefinitionHandle handle) => reader.GetString(reader.GetTypeDefinition(Outermost(handle)).Name);

    // Decodes signatures only to note the assembly's own types met on the way.
    private sealed class Collector(HashSet<TypeDefinitionHandle> seen) : ISignatureTypeProvider<object?, object?>
    {
        public HashSet<TypeDefinitionHandle> Seen { get; } = seen;

        /// <summary>
        /// The one place where a signature adds to the set. The other methods return null because
        /// no caller uses a decoded type.
        /// </summary>
        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Seen.Add(handle);
            return null;
        }

        /// <summary>
        /// A reference points to another assembly, which lies outside the graph.
        /// </summary>
        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;

        public object? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;

        public object? GetSZArrayType(object? elementType) => null;

        public object? GetArrayType(object? elementType, ArrayShape shape) => null;

        public object? GetByReferenceType(object? elementType) => null;

        public object? GetPointerType(object? elementType) => null;

        /// <summary>
        /// The decoder has already visited the generic type and each argument before this call, so
        /// returning null loses none of them.
        /// </summary>
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;

        public object? GetGenericMethodParameter(object? genericContext, int index) => null;

        public object? GetGenericTypeParameter(object? genericContext, int index) => null;

        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;

        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;

        public object? GetPinnedType(object? elementType) => null;
    }
}
