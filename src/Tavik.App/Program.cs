Console.WriteLine("Tavik Words");
