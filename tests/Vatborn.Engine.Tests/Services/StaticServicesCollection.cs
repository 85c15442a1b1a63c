namespace Vatborn.Engine.Tests.Services;

/// <summary>Tests that swap the static service facades run alone, so no other test sees their backends.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticServicesCollection
{
    public const string Name = "Static services";
}
