// Each test starts its own server or game and works in its own folder, so tests run side by side.
