namespace Vatborn.Engine.Core;

/// <summary>Is shown components one at a time by <see cref="EngineObject.VisitComponents{TVisitor}"/>.</summary>
public interface IComponentVisitor
{
    void Visit(Component component);
}
