namespace Corvane.Ecs;

/// <summary>A plain record of public fields that an entity carries; one without fields is a flag.</summary>
public interface IComponent;
