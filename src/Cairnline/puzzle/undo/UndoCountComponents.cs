using Corvane.App;

namespace Corvane.Levels;

/// <summary>Undos the player has left; never below zero.</summary>
[Game, Unique, Event(EventTarget.Any)]
[Saved("Cairnline_UndoCount", DefaultFrom = "UndoService.RefillCount", HandWritten = true, System = "UndoService")]
public sealed class UndoCountComponent : IComponent { public int Value; }

/// <summary>A request for an undo, from the button or the booster.</summary>
[Input]
public sealed class UndoMoveComponent : IComponent;
