namespace Velmora.Game.Tests.Structure;

/// <summary>A type that names a type of another namespace (outermost types; compiler-made ones count for theirs).</summary>
internal sealed record TypeCoupling(string FromNamespace, string FromType, string ToNamespace, string ToType)
{
    public override string ToString() => $"{FromNamespace}.{FromType} → {ToNamespace}.{ToType}";
}
