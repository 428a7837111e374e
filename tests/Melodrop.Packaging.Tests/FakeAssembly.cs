using System.Reflection;
using System.Reflection.Emit;

namespace Melodrop.Packaging.Tests;

/// <summary>A real, empty Melodrop.dll carrying the product version and copyright the Packager reads.</summary>
public static class FakeAssembly
{
    public static void Write(string path, string informationalVersion, string copyright)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("Melodrop"), typeof(object).Assembly);
        assembly.SetCustomAttribute(Attribute<AssemblyInformationalVersionAttribute>(informationalVersion));
        assembly.SetCustomAttribute(Attribute<AssemblyCopyrightAttribute>(copyright));
        // Save throws when no module is defined, so this empty one is required.
        assembly.DefineDynamicModule("Melodrop.dll");
        assembly.Save(path);
    }

    private static CustomAttributeBuilder Attribute<T>(string value) where T : Attribute =>
        new(typeof(T).GetConstructor([typeof(string)])!, [value]);
}
