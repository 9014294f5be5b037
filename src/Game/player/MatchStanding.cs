namespace Game;

/// <summary>Where the player stood in a match: the opponents still in play and the streak's score.</summary>
public readonly record struct MatchStanding(int OpponentsLeft, int Score);
