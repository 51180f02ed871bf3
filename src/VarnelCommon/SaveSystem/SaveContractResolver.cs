using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace VarnelCommon.SaveSystem;

/// <summary>
/// Saves public properties that can be read and written, and fields marked with <see cref="JsonPropertyAttribute"/>,
/// in the order they are declared (base class first). Read-only views of saved fields stay out of the file.
/// </summary>
internal sealed class SaveContractResolver : DefaultContractResolver
{
    public static readonly SaveContractResolver Instance = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var members = base.GetSerializableMembers(objectType)
            .Where(IsSaved)
            .ToList();
        members.Sort(static (a, b) => DeclarationRank(a).CompareTo(DeclarationRank(b)));
        return members;
    }

    private static bool IsSaved(MemberInfo member) => member switch
    {
        _ when member.IsDefined(typeof(JsonIgnoreAttribute), true) => false,
        _ when member.IsDefined(typeof(JsonPropertyAttribute), true) => true,
        PropertyInfo p => p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0,
        _ => false,
    };

    private static (int Depth, int Token) DeclarationRank(MemberInfo member)
    {
        var depth = 0;
        for (var t = member.DeclaringType?.BaseType; t is not null; t = t.BaseType) depth++;
        return (depth, member.MetadataToken);
    }
}
