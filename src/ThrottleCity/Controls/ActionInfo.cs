namespace ThrottleCity;

/// <summary>One action as the controls page lists it: where it is read, its name for the player, and its factory binding.</summary>
public readonly record struct ActionInfo(GameAction action, ActionContext context, string label, ActionBinding defaults);
