using System.Diagnostics.CodeAnalysis;
using Marlinq.Platform.Documents;
using Marlinq.Platform.Web;

namespace Marlinq.App.StandIns;

/// <summary>Reads the documents under <c>sandbox/</c> that steer the stand-ins.</summary>
static class SandboxSwitches
{
    /// <summary>Switches that are missing or cannot be read are all off.</summary>
    public static async Task<T> Read<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(string name) where T : class, new()
    {
        try
        {
            return await DocumentClient.Current.Get(new("sandbox", name)) is { Exists: true } found ? found.ConvertTo<T>() : new();
        }
        catch (Exception error) when (error is ServiceException or MappingException)
        {
            return new();
        }
    }
}
