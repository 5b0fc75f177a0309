/*
 * Signature of the world's FixtureAdded and FixtureRemoved hooks, called with the fixture
 * concerned.
 */
namespace BattleCore;

public delegate void FixtureDelegate(Fixture fixture);
