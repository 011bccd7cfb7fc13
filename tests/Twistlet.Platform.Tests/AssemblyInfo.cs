// Tests run in parallel: every engine, its current-engine slot and its log sinks belong to the test that made them.
