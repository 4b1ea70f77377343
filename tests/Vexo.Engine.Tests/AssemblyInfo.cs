// Each test makes its own game, and the engine's static facades read the game made current in the
// test's own flow of execution, so tests run side by side. Tests that redirect the process's console
// run alone (the "Console" collection).
