namespace Zorvan.Sdk.Tests;

/// <summary>The SDK keeps process-wide static state, so its test classes run one after another.</summary>
[CollectionDefinition("sdk", DisableParallelization = true)]
public sealed class SdkCollection
{
    public const string Name = "sdk";
}
