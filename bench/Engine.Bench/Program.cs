Console.WriteLine("The engine benchmark is not built yet.");
