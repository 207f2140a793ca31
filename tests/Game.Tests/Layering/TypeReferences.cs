/*
 * Finds which of an assembly's own types use which others by reading its metadata and IL as data.
 * All walks the type definitions and asks UsesOf for what each declaration names, and UsesOf hands
 * method bodies to Body. Tokens go through Entity and signatures through OwnTypes; both reduce to
 * handles of types defined in this assembly, so foreign types drop out. All then credits each use
 * to the top-level user and keeps one entry per pair. Its results are lazy and read from the open
 * file, so enumerate them before Dispose; SourceFiles returns a finished list.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Game.Tests.Layering;

/// <summary>One use of a type defined in the same assembly: who uses it, what it uses, and where.</summary>
/// <param name="From">The top-level type whose declaration or code holds the use.</param>
/// <param name="To">The used type (a nested type by its own name).</param>
/// <param name="Site">Where in <paramref name="From"/>: its base type, a field, a method's signature or body.</param>
public sealed record TypeReference(string From, string To, string Site);

/// <summary>
/// Reads every type an assembly's own types use from its metadata: base types and interfaces, generic constraints,
/// field, property and method signatures, attributes, method locals, and every type, method and field token in the
/// method bodies' IL. A <c>using</c> that only serves a line inside a method still shows up here.
/// </summary>
public sealed class TypeReferences : IDisposable
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value, the form Body builds while reading. A one-byte
    /// opcode keeps its byte, so ret (2A) is 42; a two-byte one starts with FE and comes out
    /// negative, so ceq (FE 01) is -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>
    /// Owns the file stream and the memory that the metadata reader points into, so disposing it
    /// ends the use of both.
    /// </summary>
    readonly PEReader pe;
    readonly MetadataReader metadata;
    /// <summary>
    /// Holds no state, so one instance serves every decode. The context passed along with it is
    /// null because generic parameters resolve to no type at all.
    /// </summary>
    readonly OwnTypes provider = new();

    public TypeReferences(string assemblyPath)
    {
        pe = new PEReader(File.OpenRead(assemblyPath));
        metadata = pe.GetMetadataReader();
    }

    public void Dispose() => pe.Dispose();

    /// <summary>The namespace of a type, or of the top-level type it is nested in.</summary>
    public string NamespaceOf(TypeDefinitionHandle handle) => metadata.GetString(metadata.GetTypeDefinition(TopLevel(handle)).Namespace);

    /// <summary>
    /// Builds the full name by climbing to the outermost type, the only one whose namespace is
    /// read: Inner inside Outer in namespace A.B gives "A.B.Outer+Inner". A type in the global
    /// namespace gets no leading dot.
    /// </summary>
    public string NameOf(TypeDefinitionHandle handle)
    {
        var type = metadata.GetTypeDefinition(handle);
        string name = metadata.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil) return NameOf(declaring) + "+" + name;
        string ns = metadata.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// The source files of every type with code, from the portable PDB beside the assembly: the documents its
    /// methods' lines come from (a type with no method body, such as an enum, has none).
    /// </summary>
    public List<(TypeDefinitionHandle Type, string File)> SourceFiles(string pdbPath)
    {
        // This local hides the field of the same name: here it is the PDB's reader, not the
        // signature decoder.
        using var provider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath));
        var pdb = provider.GetMetadataReader();
        var files = new HashSet<(TypeDefinitionHandle, string)>();
        foreach (var handle in pdb.MethodDebugInformation)
        {
            // Row n of the PDB's method debug table describes row n of the assembly's method
            // table. Nothing else ties the two files together, so the PDB must come from the same
            // build as the assembly.
            var method = MetadataTokens.MethodDefinitionHandle(MetadataTokens.GetRowNumber(handle));
            var type = TopLevel(metadata.GetMethodDefinition(method).GetDeclaringType());
            // A method has many sequence points, often all in one document; the set reduces them
            // to one entry per type and file. Forward slashes give paths one form whatever system
            // built the assembly.
            foreach (var point in pdb.GetMethodDebugInformation(handle).GetSequencePoints())
                files.Add((type, pdb.GetString(pdb.GetDocument(point.Document).Name).Replace('\\', '/')));
        }
        return [.. files];
    }

    /// <summary>Every use of an own type by another own type, each with the first place it was seen.</summary>
    public IEnumerable<(TypeDefinitionHandle From, TypeDefinitionHandle To, TypeReference Reference)> All()
    {
        // Pairs a top-level user with the used type as it stands, nested or not. If Outer and its
        // nested Inner both use X, that is one entry; uses of X and of X+Y are two.
        var seen = new HashSet<(TypeDefinitionHandle, TypeDefinitionHandle)>();
        foreach (var handle in metadata.TypeDefinitions)
        {
            var from = TopLevel(handle);
            foreach (var (to, site) in UsesOf(handle))
            {
                // Uses within one top-level type are skipped before they reach the set. Add
                // returns false for a known pair, so the site reported is the first one UsesOf
                // came to.
                if (TopLevel(to) == from || !seen.Add((from, to))) continue;
                yield return (from, to, new TypeReference(NameOf(from), NameOf(to), site));
            }
        }
    }

    /// <summary>
    /// Yields uses with repeats, declaration before members and signatures before bodies. That
    /// order decides which site All reports: a type seen both as a field and in a method body is
    /// reported as the field. Sites carry the nested type's own name even though All credits its
    /// outermost type.
    /// </summary>
    IEnumerable<(TypeDefinitionHandle To, string Site)> UsesOf(TypeDefinitionHandle handle)
    {
        var type = metadata.GetTypeDefinition(handle);
        string name = NameOf(handle);
        // An interface has no base type; its nil handle yields nothing in Entity.
        foreach (var to in Entity(type.BaseType)) yield return (to, $"base type of {name}");
        foreach (var implementation in type.GetInterfaceImplementations())
            foreach (var to in Entity(metadata.GetInterfaceImplementation(implementation).Interface)) yield return (to, $"interface of {name}");
        foreach (var to in Constraints(type.GetGenericParameters())) yield return (to, $"generic constraint of {name}");
        foreach (var to in Attributes(type.GetCustomAttributes())) yield return (to, $"attribute of {name}");

        foreach (var fieldHandle in type.GetFields())
        {
            var field = metadata.GetFieldDefinition(fieldHandle);
            string site = $"field {name}.{metadata.GetString(field.Name)}";
            foreach (var to in field.DecodeSignature(provider, null)) yield return (to, site);
            foreach (var to in Attributes(field.GetCustomAttributes())) yield return (to, site);
        }

        foreach (var propertyHandle in type.GetProperties())
        {
            var property = metadata.GetPropertyDefinition(propertyHandle);
            string site = $"property {name}.{metadata.GetString(property.Name)}";
            foreach (var to in Signature(property.DecodeSignature(provider, null))) yield return (to, site);
            foreach (var to in Attributes(property.GetCustomAttributes())) yield return (to, site);
        }

        foreach (var eventHandle in type.GetEvents())
        {
            var declared = metadata.GetEventDefinition(eventHandle);
            foreach (var to in Entity(declared.Type)) yield return (to, $"event {name}.{metadata.GetString(declared.Name)}");
        }

        foreach (var methodHandle in type.GetMethods())
        {
            var method = metadata.GetMethodDefinition(methodHandle);
            string site = $"method {name}.{metadata.GetString(method.Name)}";
            foreach (var to in Signature(method.DecodeSignature(provider, null))) yield return (to, site);
            foreach (var to in Constraints(method.GetGenericParameters())) yield return (to, site);
            foreach (var to in Attributes(method.GetCustomAttributes())) yield return (to, site);
            foreach (var parameter in method.GetParameters())
                foreach (var to in Attributes(metadata.GetParameter(parameter).GetCustomAttributes())) yield return (to, site);
            // Abstract, interface and extern methods have no IL, and an address of 0 marks that;
            // there is no body to fetch.
            if (method.RelativeVirtualAddress == 0) continue;
            foreach (var to in Body(pe.GetMethodBody(method.RelativeVirtualAddress))) yield return (to, $"body of {site}");
        }
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each case must consume exactly its operand, or the
    /// next loop would take operand bytes for an opcode.
    /// </summary>
    IEnumerable<TypeDefinitionHandle> Body(MethodBodyBlock body)
    {
        if (!body.LocalSignature.IsNil)
            foreach (var local in metadata.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null))
                foreach (var to in local) yield return to;
        // Only typed catch clauses carry a catch type; for finally, fault and filter regions the
        // handle is nil and Entity yields nothing.
        foreach (var region in body.ExceptionRegions)
            foreach (var to in Entity(region.CatchType)) yield return to;

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short value = il.ReadByte();
            // FE announces a two-byte opcode. The unchecked cast wraps 0xFE01 to -511, matching
            // the key in OpCodesByValue.
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il.ReadByte()));
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    // These operands are 4-byte metadata tokens, whose high byte names the table;
                    // Entity picks its case by that kind.
                    foreach (var to in Entity(MetadataTokens.EntityHandle(il.ReadInt32()))) yield return to;
                    break;
                case OperandType.InlineSig:
                    // Only calli has this operand: a signature without a named method, so just its
                    // return and parameter types count.
                    var signature = metadata.GetStandaloneSignature((StandaloneSignatureHandle)MetadataTokens.EntityHandle(il.ReadInt32()));
                    foreach (var to in Signature(signature.DecodeMethodSignature(provider, null))) yield return to;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte jump offsets: with 3
                    // targets, 12 bytes are skipped after the count.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Operand length in bytes for the kinds Body does not decode. The fallback of 4 covers long
    /// branches, 32-bit integers, string tokens and also ShortInlineR, which is a 4-byte float
    /// despite its name.
    /// </summary>
    static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>The own types a metadata entity names: a type itself, or the type and signature of a member or an instantiation.</summary>
    IEnumerable<TypeDefinitionHandle> Entity(EntityHandle handle)
    {
        if (handle.IsNil) return [];
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return [(TypeDefinitionHandle)handle];
            case HandleKind.TypeSpecification:
                return metadata.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null);
            case HandleKind.FieldDefinition:
                // Only the declaring type counts for a field or method defined here. The types in
                // its signature are reported as uses by that declaring type when UsesOf reaches
                // it.
                return [metadata.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()];
            case HandleKind.MethodDefinition:
                return [metadata.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()];
            case HandleKind.MemberReference:
                // Covers members of foreign types and of generic instantiations. For a call to
                // List<Foo>.Add the parent decodes to Foo, since List itself is foreign, and the
                // parameter is a type parameter that adds nothing.
                var member = metadata.GetMemberReference((MemberReferenceHandle)handle);
                var parent = Entity(member.Parent);
                return member.GetKind() == MemberReferenceKind.Field
                    ? parent.Concat(member.DecodeFieldSignature(provider, null))
                    : parent.Concat(Signature(member.DecodeMethodSignature(provider, null)));
            case HandleKind.MethodSpecification:
                // A generic method call names the method and its type arguments: Foo.Make<Bar>()
                // gives Foo, then Bar.
                var instantiation = metadata.GetMethodSpecification((MethodSpecificationHandle)handle);
                return Entity(instantiation.Method).Concat(instantiation.DecodeSignature(provider, null).SelectMany(static t => t));
            default:
                return [];
        }
    }

    static IEnumerable<TypeDefinitionHandle> Signature(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
        signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(static t => t));

    IEnumerable<TypeDefinitionHandle> Constraints(GenericParameterHandleCollection parameters) =>
        parameters.SelectMany(p => metadata.GetGenericParameter(p).GetConstraints())
            .SelectMany(c => Entity(metadata.GetGenericParameterConstraint(c).Type));

    /// <summary>
    /// An attribute is stored as a reference to its constructor, so its type is found as that
    /// constructor's declaring type.
    /// </summary>
    IEnumerable<TypeDefinitionHandle> Attributes(CustomAttributeHandleCollection attributes) =>
        attributes.SelectMany(a => Entity(metadata.GetCustomAttribute(a).Constructor));

    /// <summary>
    /// Climbs until a type has no declaring type. Lambdas that capture variables and iterators live
    /// in nested types in metadata, so this brings their uses back to the type that was written.
    /// </summary>
    TypeDefinitionHandle TopLevel(TypeDefinitionHandle handle)
    {
        var declaring = metadata.GetTypeDefinition(handle).GetDeclaringType();
        return declaring.IsNil ? handle : TopLevel(declaring);
    }

    /// <summary>Decodes a signature into the assembly's own types it names; types of other assemblies and primitives name none.</summary>
    sealed class OwnTypes : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        /// <summary>
        /// A type reference points into another assembly, so it ends here as an empty list.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? context, int index) => [];
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? context, int index) => [];
        /// <summary>
        /// Arrays, references, pointers and pinned locals are transparent: Foo[] names just Foo.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) =>
            unmodifiedType.AddRange(modifier);
        /// <summary>
        /// Flattens the generic type and its arguments, already decoded from the inside out:
        /// Dictionary&lt;Foo, List&lt;Bar&gt;&gt; gives Foo and Bar.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            genericType.AddRange(typeArguments.SelectMany(static t => t));
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) => [.. Signature(signature)];
    }
}
