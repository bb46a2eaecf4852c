// The least that a .NET program can do: the yardstick for start-up time.
return 0;
