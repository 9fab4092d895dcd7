namespace Corvane;

/// <summary>The main screens from left to right, which is also how they slide.</summary>
public enum UiTab { Shop, Lives, Home, Team, Leaderboard }
