using Quarrymint.Playtest;

if (args is [LaunchedGame.Argument, var exchange])
    LaunchedGame.Run(exchange);
return 0;
